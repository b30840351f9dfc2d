using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using App.Kit;
using Engine;
using Engine.Hosts;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;

namespace App.Platform;

/// <summary>Runs the app in its window: --device, --quit-after-frames and --screenshot.</summary>
public static class WindowLauncher
{
    /// <summary>The text measurer for a windowed run: real fonts from the content, loaded once the window exists.</summary>
    public static ITextMeasurer CreateMeasurer(LaunchOptions o, ILog log, PreparedPixels? prepared) =>
        new RaylibTextMeasurer(new FontCache(Path.Combine(o.ContentRoot, "fonts"), log, prepared));

    /// <summary>
    /// What the loading screen's first frame draws: its pictures, and the atlas its text at 17 to 32 pixels is
    /// drawn from, of its two faces. Prepared on a worker while the window opens; a name the screen no longer
    /// uses costs only that worker's time.
    /// </summary>
    public static readonly string[] FirstFramePictures = ["ui/logo.png", "ui/spinner.png"];
    /// <summary>The picture, under the content's pictures, that the window's icon is drawn from.</summary>
    public const string IconPicture = "ui/logo.png";

    public static readonly (string File, int Size)[] FirstFrameFonts = [("DejaVuSans-Bold.ttf", 32), ("DejaVuSans.ttf", 32)];

    /// <summary>Starts decoding <see cref="FirstFramePictures"/> and rasterising <see cref="FirstFrameFonts"/> on a worker.</summary>
    public static PreparedPixels Prepare(LaunchOptions o)
    {
        var content = new Engine.ContentFiles.ContentPaths(o.ContentRoot);
        return PreparedPixels.Start(
            content.Pictures, FirstFramePictures.Select(p => Path.Combine(content.Pictures, p)).ToArray(),
            content.Fonts, FirstFrameFonts.Select(f => (Path.Combine(content.Fonts, f.File), f.Size)).ToArray(),
            new GlyphSet().ToArray());
    }

    /// <summary>Compiles the app's start-up code and the engine on a worker, so the first frame does not wait for the JIT.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The warm-up runs only under the JIT, where nothing is trimmed; a native build returns first.")]
    public static void WarmUp()
    {
        if (!JitWarmup.IsUseful) return;
        // Two workers, each in the order the first frame needs the code: the engine's screen loading and
        // drawing (the core's, then the desktop host's), and the app's loading screen with the stand-ins it starts.
        Task.Run(() =>
        {
            JitWarmup.Prepare(typeof(Player).Assembly, "Engine");
            JitWarmup.Prepare(typeof(WindowHost).Assembly, "Engine");
        });
        Task.Run(() =>
        {
            JitWarmup.Prepare(typeof(WindowLauncher).Assembly, "App.Config", "App.Startup", "App.Ads");
            JitWarmup.Prepare(typeof(Standins.DesktopPlatform).Assembly, "Standins");
            JitWarmup.Prepare(typeof(WindowLauncher).Assembly, "App.Platform", "App.Kit", "App.Util", "App.Guide");
        });
    }

    /// <summary>
    /// Opens the window before the player exists, shaped like the chosen device, on the app's X connection, which it
    /// owns from then on; null when it does not open.
    /// </summary>
    public static NativeWindow? OpenEarly(LaunchOptions o, DisplayConnection display) =>
        NativeWindow.Open(display, o.Device, new WindowHostOptions().PreferredHeight, "");

    public static int Run(Player player, LaunchOptions o, PreparedPixels? prepared, NativeWindow window)
    {
        using var host = new WindowHost(player, new WindowHostOptions
        {
            Window = window,
            Device = o.Device,
            Prepared = prepared,
            // The window is the app's own on the desktop: its class is the package id, as the app's desktop entry names
            // it (StartupWMClass), its title the product name, its icon the logo.
            WindowClass = player.Device.PackageId,
            Title = player.Device.ProductName,
            IconPicture = Path.Combine(player.Content.Pictures, IconPicture),
            // Written as the window closes, when no frame is left to log a failure from: the writer's thread logs it
            // while the host's close waits for the write.
            Placement = new WindowPlacementFile(player.Device.DataPath, player.Log, player.StateWriter),
        });
        host.FirstFramePresented += PrintStartupMarker;
        using var accessibility = AccessibilityStart.Join(player);
        using var watch = o.Watch ? ContentWatching.StartInWindow(player, o, host) : null;
        ContentWatching.InspectorFor(player, o);
        // Only the window has a keyboard to read the shortcuts from.
        Standins.Ui.KeyboardHelp.Attach(player, withInspector: o.Watch);
        int code = host.Run(o.QuitAfterFrames);
        if (!host.IsOpen) return code;
        // The last frame, drawn again at the screen's exact size, whether the run ended by count, quit or close.
        if (o.ScreenshotPath != null && !host.SaveFrame(o.ScreenshotPath) && code == 0) code = 1;
        return code;
    }

    /// <summary>The line the start-up benchmark waits for; bench/BareWindow prints the same.</summary>
    private static void PrintStartupMarker()
    {
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine($"first frame presented: {ms:0} ms after process start");
    }
}
