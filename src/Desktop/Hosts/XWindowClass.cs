using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Hosts;

/// <summary>
/// Names the process's window for the X desktop: its WM_CLASS, the pair a desktop entry's StartupWMClass, a task bar
/// and a window manager's rules match a window by. GLFW, under raylib, fills it from the window's title and raylib
/// gives no way to choose it, so it is set here on a connection of our own, while the window is still unmapped:
/// ICCCM (4.1.2.5) lets a client change WM_CLASS only in the Withdrawn state, and a window manager reads it when the
/// window is first mapped. The window is looked for as soon as it exists (<see cref="Find"/>), while the app's start-up
/// checks still run, so that naming it (<see cref="Set"/>) costs the first frame only one round trip. Best effort:
/// without X, or with no window found, nothing changes.
/// </summary>
internal sealed unsafe class XWindowClass : IDisposable
{
    private const int Success = 0, PropertyCardinal = 6, AnyPropertyType = 0;

    private IntPtr _display;
    private readonly ulong[] _windows;

    private XWindowClass(IntPtr display, ulong[] windows)
    {
        _display = display;
        _windows = windows;
    }

    /// <summary>Finds this process's unmapped top-level windows on a connection of its own; null without X or with none.</summary>
    public static XWindowClass? Find()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        IntPtr display;
        try { display = XOpenDisplay(IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (display == IntPtr.Zero) return null;
        var found = new List<ulong>(1);
        using (new QuietErrors())
        {
            // _NET_WM_PID, which GLFW sets on every window it creates, tells our window from other clients' (EWMH).
            ulong pidAtom;
            fixed (byte* n = "_NET_WM_PID\0"u8) pidAtom = XInternAtom(display, n, 1);
            // An unmapped top-level window is a child of the root: a reparenting window manager moves it into its
            // frame only when it is mapped.
            ulong r, parent;
            ulong* children;
            uint count;
            if (pidAtom != 0 && XQueryTree(display, XDefaultRootWindow(display), &r, &parent, &children, &count) != 0 && children != null)
            {
                for (uint i = 0; i < count; i++)
                    if (PidOf(display, children[i], pidAtom) == Environment.ProcessId) found.Add(children[i]);
                XFree(children);
            }
        }
        if (found.Count > 0) return new XWindowClass(display, found.ToArray());
        XCloseDisplay(display);
        return null;
    }

    /// <summary>Sets WM_CLASS to (<paramref name="name"/>, <paramref name="className"/>) on the windows found.</summary>
    public void Set(string name, string className)
    {
        if (_display == IntPtr.Zero) return;
        byte[] nameZ = Zero(name), classZ = Zero(className);
        using (new QuietErrors())
            fixed (byte* pn = nameZ, pc = classZ)
            {
                var hint = new XClassHint { ResName = pn, ResClass = pc };
                foreach (ulong w in _windows) XSetClassHint(_display, w, &hint);
                // XSync waits until the server has handled the change, so it is in place before GLFW's map request,
                // which goes over GLFW's own connection.
                XSync(_display, 0);
            }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    /// <summary>
    /// An error on this connection (a window of another client destroyed while it is looked at: BadWindow) would end
    /// the process through Xlib's default handler; the handler is process-wide, so it is ours only meanwhile, on the
    /// main thread, where GLFW also sets its own.
    /// </summary>
    private readonly struct QuietErrors : IDisposable
    {
        private readonly delegate* unmanaged<IntPtr, IntPtr, int> _previous;

        public QuietErrors() => _previous = XSetErrorHandler(&IgnoreError);

        public void Dispose() => XSetErrorHandler(_previous);
    }

    private static long PidOf(IntPtr display, ulong window, ulong pidAtom)
    {
        ulong type, items, after;
        int format;
        byte* data = null;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, AnyPropertyType, &type, &format, &items, &after, &data) != Success) return -1;
        try
        {
            // A 32-bit property comes back in longs (Xlib's convention for format 32).
            return type == PropertyCardinal && format == 32 && items == 1 && data != null ? (long)*(ulong*)data : -1;
        }
        finally
        {
            if (data != null) XFree(data);
        }
    }

    private static byte[] Zero(string s)
    {
        var b = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, b);
        return b;
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr _, IntPtr __) => 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct XClassHint
    {
        public byte* ResName;
        public byte* ResClass;
    }

    private const string X11 = "libX11.so.6";

    // Every signature is blittable, so the calls need no marshalling code, ahead of time or at run time.
    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern ulong XInternAtom(IntPtr display, byte* name, int onlyIfExists);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, ulong window, ulong* root, ulong* parent, ulong** children, uint* count);
    [DllImport(X11)]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete,
        ulong reqType, ulong* actualType, int* actualFormat, ulong* items, ulong* bytesAfter, byte** data);
    [DllImport(X11)] private static extern int XSetClassHint(IntPtr display, ulong window, XClassHint* hint);
    [DllImport(X11)] private static extern int XSync(IntPtr display, int discard);
    [DllImport(X11)] private static extern int XFree(void* data);
    [DllImport(X11)] private static extern delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
}
