using Engine.Device;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// The process's one native window. It can be opened before the player exists, so an app can do its
/// start-up checks while the display sets the window up; a <see cref="WindowHost"/> then adopts it.
/// </summary>
public static class NativeWindow
{
    public static bool IsOpen => Raylib.IsWindowReady();

    /// <summary>
    /// Opens a portrait window shaped like <paramref name="shape"/> (the phone when null), <paramref name="preferredHeight"/>
    /// tall or less to fit the monitor, with the high-DPI and resizable flags set first. No multisampling: all
    /// drawing goes into a texture without it, and the window only shows that texture on an axis-aligned
    /// quad; with a software GL driver a 4x window would cost about 30 MB and more than a core at 60 frames.
    /// False, after one line on standard error, when there is no display or the window does not open.
    /// </summary>
    public static bool Open(DeviceProfile? shape, int preferredHeight, string title)
    {
        if (IsOpen) return true;
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayLine);
            return false;
        }
        var s = shape ?? DeviceProfile.Phone;
        var (w, h) = WindowSizing.Initial(s.Width, s.Height, preferredHeight);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HighDpiWindow | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(w, h, title.Length > 0 ? title : "App");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"the window could not be opened (DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}); use --headless");
            return false;
        }
        // Escape is the phone's back key here; only the close button closes the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSizing.MinWidth, WindowSizing.MinHeight);
        FitToMonitor(w, h);
        return true;
    }

    private static void FitToMonitor(int w, int h)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mh = Raylib.GetMonitorHeight(monitor);
        var (fw, fh) = WindowSizing.FitMonitor(w, h, mh);
        if (fw == w && fh == h) return;
        Raylib.SetWindowSize(fw, fh);
        var at = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)at.X + (Raylib.GetMonitorWidth(monitor) - fw) / 2, (int)at.Y + (mh - fh) / 2);
    }

    /// <summary>Closes the window if it is open (after its textures and fonts were released).</summary>
    public static void Close()
    {
        if (IsOpen) Raylib.CloseWindow();
    }
}
