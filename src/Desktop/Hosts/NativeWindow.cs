using Engine.Device;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// The process's native window (raylib has one), with the app's X connection that serves it
/// (<see cref="DisplayConnection"/>), which it owns from <see cref="Open"/> on. It can be opened before the player
/// exists, so an app can do its start-up checks while the display sets the window up; a <see cref="WindowHost"/> then
/// adopts it (<see cref="WindowHostOptions.Window"/>). It opens hidden, and <see cref="Show"/> names it and gives it
/// its place, and only then maps it: a window manager reads the class and places the window when it is first mapped.
/// </summary>
public sealed class NativeWindow : IDisposable
{
    private readonly DeviceProfile? _shape;
    private readonly int _preferredHeight;
    private readonly List<MonitorArea> _monitors;
    private readonly MonitorArea _home;
    private bool _closed;

    private NativeWindow(DisplayConnection display, DeviceProfile? shape, int preferredHeight, float scale, List<MonitorArea> monitors, MonitorArea home)
    {
        Display = display;
        _shape = shape;
        _preferredHeight = preferredHeight;
        DisplayScale = scale;
        _monitors = monitors;
        _home = home;
        MinSize = WindowSizing.MinimumOn(scale, home.Width, home.Height);
    }

    /// <summary>The app's X connection, which the window's lookup, class, scale and pointer side channel use.</summary>
    public DisplayConnection Display { get; }

    /// <summary>Whether <see cref="Show"/> has mapped the window.</summary>
    public bool IsShown { get; private set; }

    /// <summary>
    /// Desktop pixels per pixel of a 96-dpi screen (a HiDPI scale: on X, Xft.dpi ÷ 96, read on the app's connection;
    /// elsewhere as the monitor reports it): the window's sizes are multiplied by it, so that it, and the screen laid
    /// out in it, is as large on the desk as on a 96-dpi screen. 1 on macOS, whose windows are measured in points already.
    /// </summary>
    public float DisplayScale { get; }

    /// <summary>
    /// The smallest window, in desktop pixels: <see cref="WindowSizing.MinWidth"/>×<see cref="WindowSizing.MinHeight"/> at
    /// the display's scale, but never more than the monitor it opened on has room for.
    /// </summary>
    public (int Width, int Height) MinSize { get; }

    /// <summary>
    /// Opens, hidden, a portrait window shaped like <paramref name="shape"/> (the phone when null), <paramref name="preferredHeight"/>
    /// tall or less to fit the monitor, resizable, on <paramref name="display"/>, which it owns from now on (and closes
    /// when it does not open). No multisampling: all drawing goes into a texture without it, and the window only shows
    /// that texture on an axis-aligned quad; with a software GL driver a 4x window would cost about 30 MB and more than
    /// a core at 60 frames. Null, after one line on standard error, when the window does not open.
    /// </summary>
    public static NativeWindow? Open(DisplayConnection display, DeviceProfile? shape, int preferredHeight, string title)
    {
        if (Raylib.IsWindowReady()) throw new InvalidOperationException("one window per process: a window is open");
        var s = shape ?? DeviceProfile.Phone;
        var (w, h) = WindowSizing.Initial(s.Width, s.Height, preferredHeight);
        RaylibLog.Install();
        // raylib's high-DPI mode is for macOS's points, where the system scales the window and the framebuffer is
        // finer. Elsewhere it leaves the window, the screen and the mouse in different units at a scale that is not
        // whole (GLFW rounds its own scaling of the first size down), so there the window is sized in pixels here.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (OperatingSystem.IsMacOS()) flags |= ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(w, h, title.Length > 0 ? title : "App");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"the window could not be opened (DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}); use --headless");
            display.Dispose();
            return null;
        }
        // Escape is the phone's back key here; only the close button closes the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        float scale = OperatingSystem.IsMacOS() ? 1 : WindowSizing.SaneScale(display.ResourceScale() ?? Raylib.GetWindowScaleDPI().X);
        int count = Raylib.GetMonitorCount();
        var monitors = new List<MonitorArea>(Math.Max(count, 1));
        for (int i = 0; i < count; i++) monitors.Add(Monitor(i));
        var home = count > 0 ? monitors[Math.Clamp(Raylib.GetCurrentMonitor(), 0, count - 1)] : new MonitorArea(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var window = new NativeWindow(display, shape, preferredHeight, scale, monitors, home);
        var (mw, mh) = window.MinSize;
        Raylib.SetWindowMinSize(mw, mh);
        // Looked for now, while the app's start-up checks run, so that naming it as it is shown costs one round trip.
        display.OwnWindow();
        return window;
    }

    /// <summary>
    /// Names the window (its title, and on X its WM_CLASS from <paramref name="windowClass"/>), puts it where
    /// <paramref name="remembered"/> says when that still fits a monitor that is there now (else at its default size,
    /// centred), and maps it. Once; returns where it put the window.
    /// </summary>
    public WindowPlacement? Show(string title, string windowClass, WindowPlacement? remembered)
    {
        if (_closed || IsShown) return null;
        if (title.Length > 0) Raylib.SetWindowTitle(title);
        // Best effort: with no window found, the class stays the one GLFW gave it.
        if (windowClass.Length > 0) Display.SetClass(windowClass, windowClass);
        var p = Placement(remembered);
        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (p.Maximized) Raylib.MaximizeWindow();
        IsShown = true;
        return p;
    }

    /// <summary>Where the window opens: remembered, or its default size for the shape and the display's scale, centred on the monitor it opened on.</summary>
    private WindowPlacement Placement(WindowPlacement? remembered)
    {
        var s = _shape ?? DeviceProfile.Phone;
        var (mw, mh) = MinSize;
        var size = WindowSizing.Default(s.Width, s.Height, _preferredHeight, DisplayScale, _home.Height, MinSize);
        return WindowPlacementRules.Restore(remembered, _monitors, _home, size, mw, mh);
    }

    private static MonitorArea Monitor(int i)
    {
        var at = Raylib.GetMonitorPosition(i);
        return new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
    }

    /// <summary>Closes the window (after its textures and fonts were released), then the app's X connection.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        IsShown = false;
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        Display.Dispose();
    }
}
