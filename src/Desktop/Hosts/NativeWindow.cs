using Engine.Device;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// The process's one native window. It can be opened before the player exists, so an app can do its
/// start-up checks while the display sets the window up; a <see cref="WindowHost"/> then adopts it. It opens
/// hidden, and <see cref="Show"/> names it and gives it its place, and only then maps it: a window manager reads the
/// class and places the window when it is first mapped.
/// </summary>
public static class NativeWindow
{
    private static DeviceProfile? _shape;
    private static int _preferredHeight;
    // Looked for, and asked of the display, while the window is hidden and the app's start-up checks run.
    private static XWindowClass? _xClass;
    private static List<MonitorArea> _monitors = new();
    private static MonitorArea _home;

    public static bool IsOpen => Raylib.IsWindowReady();

    /// <summary>Whether <see cref="Show"/> has mapped the window.</summary>
    public static bool IsShown { get; private set; }

    /// <summary>
    /// Desktop pixels per pixel of a 96-dpi screen, as the monitor reports it (a HiDPI scale, or X's Xft.dpi ÷ 96):
    /// the window's sizes are multiplied by it, so that it, and the screen laid out in it, is as large on the desk as
    /// on a 96-dpi screen. 1 on macOS, whose windows are measured in points already.
    /// </summary>
    public static float DisplayScale { get; private set; } = 1;

    /// <summary>
    /// The smallest window, in desktop pixels: <see cref="WindowSizing.MinWidth"/>×<see cref="WindowSizing.MinHeight"/> at
    /// the display's scale, but never more than the monitor it opened on has room for.
    /// </summary>
    public static (int Width, int Height) MinSize { get; private set; } = (WindowSizing.MinWidth, WindowSizing.MinHeight);

    /// <summary>
    /// Opens, hidden, a portrait window shaped like <paramref name="shape"/> (the phone when null), <paramref name="preferredHeight"/>
    /// tall or less to fit the monitor, resizable. No multisampling: all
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
            return false;
        }
        // Escape is the phone's back key here; only the close button closes the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _shape = shape;
        _preferredHeight = preferredHeight;
        DisplayScale = OperatingSystem.IsMacOS() ? 1 : WindowSizing.SaneScale(Raylib.GetWindowScaleDPI().X);
        int count = Raylib.GetMonitorCount();
        _monitors = new List<MonitorArea>(Math.Max(count, 1));
        for (int i = 0; i < count; i++) _monitors.Add(Monitor(i));
        _home = count > 0 ? _monitors[Math.Clamp(Raylib.GetCurrentMonitor(), 0, count - 1)] : new MonitorArea(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        MinSize = WindowSizing.MinimumOn(DisplayScale, _home.Width, _home.Height);
        var (mw, mh) = MinSize;
        Raylib.SetWindowMinSize(mw, mh);
        _xClass = XWindowClass.Find();
        return true;
    }

    /// <summary>
    /// Names the window (its title, and on X its WM_CLASS from <paramref name="windowClass"/>), puts it where
    /// <paramref name="remembered"/> says when that still fits a monitor that is there now (else at its default size,
    /// centred), and maps it. Once; returns where it put the window.
    /// </summary>
    public static WindowPlacement? Show(string title, string windowClass, WindowPlacement? remembered)
    {
        if (!IsOpen || IsShown) return null;
        if (title.Length > 0) Raylib.SetWindowTitle(title);
        // Looked for again when the window was not found yet as it opened.
        if (windowClass.Length > 0) (_xClass ??= XWindowClass.Find())?.Set(windowClass, windowClass);
        _xClass?.Dispose();
        _xClass = null;
        var p = Placement(remembered);
        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (p.Maximized) Raylib.MaximizeWindow();
        IsShown = true;
        return p;
    }

    /// <summary>Where the window opens: remembered, or its default size for the shape and the display's scale, centred on the monitor it opened on.</summary>
    private static WindowPlacement Placement(WindowPlacement? remembered)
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

    /// <summary>Closes the window if it is open (after its textures and fonts were released).</summary>
    public static void Close()
    {
        _xClass?.Dispose();
        _xClass = null;
        if (IsOpen) Raylib.CloseWindow();
        IsShown = false;
    }
}
