using System.Text;

namespace Engine.Hosts;

/// <summary>
/// The app's one X connection of its own, beside the window library's (which the library opens and keeps to itself).
/// Opened first, before the window and before anything is made on the disk, it is the display check: a display that
/// does not answer is one line (<see cref="DisplayCheck"/>) instead of the library's crash. It then serves the window:
/// finding the library's window (<see cref="OwnWindow"/>), naming it (<see cref="SetClass"/>), the display's scale,
/// and the pointer's side channel (<see cref="XPointerEvents"/>), with the protocol errors of its requests trapped
/// (<see cref="Errors"/>). The server going away is told to <see cref="Lost"/>, after which the process ends.
/// Where windows are not X11 windows (Windows, macOS) it holds no connection and its calls do nothing.
/// </summary>
public sealed unsafe class DisplayConnection : IDisposable
{
    private ulong _window;

    private DisplayConnection(IntPtr handle, string name)
    {
        Handle = handle;
        Name = name;
        Errors = new XErrorTrap(handle);
    }

    /// <summary>Xlib's Display; zero where there is no X, or once disposed.</summary>
    internal IntPtr Handle { get; private set; }

    /// <summary>The display's name, as DISPLAY gives it.</summary>
    public string Name { get; }

    /// <summary>The protocol errors of this connection's requests.</summary>
    public XErrorTrap Errors { get; }

    /// <summary>
    /// Called when the connection to the X server breaks (it is called for the window library's connection too: both
    /// break when the server goes away), on the thread whose X call found it, with the server unreachable: nothing may
    /// ask it anything. The process ends with 1 when it returns.
    /// </summary>
    public Action? Lost { get; set; }

    /// <summary>The connection to the display DISPLAY names, or null with the one line that says why there is none.</summary>
    public static DisplayConnection? Open(out string? problem)
    {
        problem = null;
        if (!DisplayCheck.UsesX11) return new DisplayConnection(IntPtr.Zero, "");
        problem = DisplayCheck.NamingProblem(Environment.GetEnvironmentVariable);
        if (problem != null) return null;
        string name = Environment.GetEnvironmentVariable("DISPLAY")!;
        IntPtr handle;
        try
        {
            var z = new byte[Encoding.UTF8.GetByteCount(name) + 1];
            Encoding.UTF8.GetBytes(name, z);
            fixed (byte* n = z) handle = XNative.XOpenDisplay(n);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = DisplayCheck.NoXLibraryLine(XNative.X11);
            return null;
        }
        if (handle == IntPtr.Zero)
        {
            problem = DisplayCheck.NotAnsweringLine(name);
            return null;
        }
        var opened = new DisplayConnection(handle, name);
        XHandlers.Install(opened);
        return opened;
    }

    /// <summary>Whether the connection is an X connection (and still open).</summary>
    public bool IsX => Handle != IntPtr.Zero;

    /// <summary>
    /// The window library's window, found by this process's id (<see cref="XOwnWindow"/>), once it exists; 0 while it
    /// is not found. A window that closed while the search looked at it answers BadWindow: an expected failure, not kept.
    /// </summary>
    internal ulong OwnWindow()
    {
        if (_window != 0 || Handle == IntPtr.Zero) return _window;
        int before = Errors.Errors;
        _window = XOwnWindow.Find(Handle);
        if (Errors.Errors != before) Errors.Clear();
        return _window;
    }

    /// <summary>
    /// Sets the window's WM_CLASS to (<paramref name="name"/>, <paramref name="className"/>), the pair a desktop
    /// entry's StartupWMClass, a task bar and a window manager's rules match a window by; raylib gives no way to choose
    /// it. ICCCM (4.1.2.5) lets a client change WM_CLASS only while the window is withdrawn, and a window manager reads
    /// it when the window is first mapped, so this is called before the window is shown. False when the window is not found.
    /// </summary>
    internal bool SetClass(string name, string className)
    {
        ulong window = OwnWindow();
        if (window == 0) return false;
        byte[] nameZ = Zero(name), classZ = Zero(className);
        fixed (byte* pn = nameZ, pc = classZ)
        {
            var hint = new XNative.XClassHint { ResName = pn, ResClass = pc };
            XNative.XSetClassHint(Handle, window, &hint);
        }
        // Sync waits until the server has handled the change, so it is in place before the library's map request,
        // which goes over the library's own connection.
        XNative.XSync(Handle, 0);
        bool set = Errors.Errors == 0;
        Errors.Clear();
        return set;
    }

    /// <summary>
    /// Sets the window's icons (_NET_WM_ICON, <see cref="NetWmIcon"/>), which a desktop takes at any time; null when
    /// set, else why not. The server's answer is waited for (after the first frame, where a round trip costs no frame
    /// its time), so that a refusal is the icon's and not taken later for one of the side channel's requests.
    /// </summary>
    internal string? SetIcon(nuint[] icons)
    {
        ulong window = OwnWindow();
        if (window == 0) return "the app's X window was not found";
        int before = Errors.Errors;
        ulong atom;
        fixed (byte* n = "_NET_WM_ICON\0"u8) atom = XNative.XInternAtom(Handle, n, 0);
        fixed (nuint* items = icons) XNative.XChangeProperty(Handle, window, atom, XNative.XaCardinal, 32, XNative.PropModeReplace, items, icons.Length);
        XNative.XSync(Handle, 0);
        if (Errors.Errors == before) return null;
        string refused = "the X server answered " + Errors.FirstError;
        Errors.Clear();
        return refused;
    }

    /// <summary>
    /// Desktop pixels per pixel of a 96-dpi screen as the X resources set it (Xft.dpi ÷ 96, what desktops set for a
    /// HiDPI screen), or null where none is set or there is no X.
    /// </summary>
    internal float? ResourceScale()
    {
        if (Handle == IntPtr.Zero) return null;
        // ResourceManagerString: the RESOURCE_MANAGER property of the root as the connection read it when it opened.
        byte* text = XNative.XResourceManagerString(Handle);
        if (text == null) return null;
        return XResources.Dpi(new string((sbyte*)text)) is { } dpi ? dpi / 96f : null;
    }

    /// <summary>
    /// Reads and drops what the server queued on the connection without being asked (MappingNotify goes to every
    /// client), for frames when no side channel reads it: a connection left unread fills its socket until the server
    /// gives up on it. Waits for nothing.
    /// </summary>
    internal void DiscardEvents()
    {
        if (Handle == IntPtr.Zero) return;
        byte* ev = stackalloc byte[XNative.EventSize];
        // Pending: flushes our requests and reads what the server sent without waiting; NextEvent then never blocks.
        while (XNative.XPending(Handle) > 0) XNative.XNextEvent(Handle, ev);
    }

    /// <summary>Called by Xlib's I/O error handler (<see cref="XHandlers"/>).</summary>
    internal void OnLost()
    {
        if (Lost is { } lost) lost();
        else Console.Error.WriteLine(DisplayCheck.LostLine(Name, saved: false));
    }

    public void Dispose()
    {
        if (Handle == IntPtr.Zero) return;
        XHandlers.Remove(this);
        // CloseDisplay may still report errors of requests in flight: they are ours until it returns.
        XNative.XCloseDisplay(Handle);
        Errors.Release();
        Handle = IntPtr.Zero;
    }

    private static byte[] Zero(string s)
    {
        var b = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, b);
        return b;
    }
}
