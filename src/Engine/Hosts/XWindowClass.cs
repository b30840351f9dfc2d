using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Hosts;

/// <summary>
/// Names the process's window for the X desktop: its WM_CLASS, the pair a desktop entry's StartupWMClass, a task bar
/// and a window manager's rules match a window by. GLFW, under raylib, fills it from the window's title and raylib
/// gives no way to choose it, so it is set here on a connection of our own, while the window is still unmapped:
/// ICCCM (4.1.2.5) lets a client change WM_CLASS only in the Withdrawn state, and a window manager reads it when the
/// window is first mapped. Best effort: without X, or with no window found, nothing changes.
/// </summary>
internal static unsafe class XWindowClass
{
    private const int Success = 0, PropertyCardinal = 6, AnyPropertyType = 0;

    /// <summary>Sets WM_CLASS to (<paramref name="name"/>, <paramref name="className"/>) on this process's top-level windows; false when none was found.</summary>
    public static bool Set(string name, string className)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        IntPtr display;
        try { display = XOpenDisplay(IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
        if (display == IntPtr.Zero) return false;
        // An error on this connection (a window of another client destroyed while it is looked at: BadWindow) would
        // end the process through Xlib's default handler; the handler is process-wide, so it is ours only meanwhile.
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            // _NET_WM_PID, which GLFW sets on every window it creates, tells our window from other clients' (EWMH).
            ulong pidAtom;
            fixed (byte* n = "_NET_WM_PID\0"u8) pidAtom = XInternAtom(display, n, 1);
            if (pidAtom == 0) return false;
            bool found = false;
            byte[] nameZ = Zero(name), classZ = Zero(className);
            fixed (byte* pn = nameZ, pc = classZ)
            {
                var hint = new XClassHint { ResName = pn, ResClass = pc };
                // An unmapped top-level window is a child of the root: a reparenting window manager moves it into
                // its frame only when it is mapped.
                ulong root = XDefaultRootWindow(display);
                ulong r, parent;
                ulong* children;
                uint count;
                if (XQueryTree(display, root, &r, &parent, &children, &count) != 0 && children != null)
                {
                    for (uint i = 0; i < count; i++)
                        if (PidOf(display, children[i], pidAtom) == Environment.ProcessId)
                        {
                            XSetClassHint(display, children[i], &hint);
                            found = true;
                        }
                    XFree(children);
                }
            }
            // XSync waits until the server has handled the change, so it is in place before GLFW's map request,
            // which goes over GLFW's own connection.
            XSync(display, 0);
            return found;
        }
        finally
        {
            XSetErrorHandler(previous);
            XCloseDisplay(display);
        }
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
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct XClassHint
    {
        public byte* ResName;
        public byte* ResClass;
    }

    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern ulong XInternAtom(IntPtr display, byte* name, int onlyIfExists);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, ulong window, ulong* root, ulong* parent, ulong** children, uint* count);
    [DllImport(X11)] private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete,
        ulong reqType, ulong* actualType, int* actualFormat, ulong* items, ulong* bytesAfter, byte** data);
    [DllImport(X11)] private static extern int XSetClassHint(IntPtr display, ulong window, XClassHint* hint);
    [DllImport(X11)] private static extern int XSync(IntPtr display, int discard);
    [DllImport(X11)] private static extern int XFree(void* data);
    [DllImport(X11)] private static extern delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
}
