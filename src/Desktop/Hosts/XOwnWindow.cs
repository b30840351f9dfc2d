namespace Engine.Hosts;

/// <summary>
/// Finds the app's own X window from another connection: the window's library marks it with _NET_WM_PID, our
/// process id, and it is a child of the root or, once a window manager has framed it, a few levels under it.
/// </summary>
internal static unsafe class XOwnWindow
{
    // Root, a window manager's frame and its inner parts, the window: deep enough for the common managers.
    private const int MaxDepth = 4;

    /// <summary>The window, or 0 when none of this process is found.</summary>
    public static ulong Find(IntPtr d)
    {
        ulong pidAtom;
        // InternAtom(only if exists): no atom means no window carries the property yet.
        fixed (byte* name = "_NET_WM_PID\0"u8) pidAtom = XNative.XInternAtom(d, name, 1);
        if (pidAtom == 0) return 0;
        // DefaultRootWindow: read from the connection's setup, no request.
        return Search(d, XNative.XDefaultRootWindow(d), pidAtom, (ulong)Environment.ProcessId, MaxDepth);
    }

    private static ulong Search(IntPtr d, ulong window, ulong pidAtom, ulong pid, int depth)
    {
        ulong root, parent;
        ulong* children;
        uint count;
        // QueryTree: the window's children, bottom to top; the list is Xlib's to free.
        if (XNative.XQueryTree(d, window, &root, &parent, &children, &count) == 0 || children == null) return 0;
        try
        {
            for (uint i = 0; i < count; i++)
                if (Pid(d, children[i], pidAtom) == pid) return children[i];
            if (depth <= 1) return 0;
            for (uint i = 0; i < count; i++)
            {
                ulong found = Search(d, children[i], pidAtom, pid, depth - 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally { XNative.XFree(children); }
    }

    /// <summary>GetWindowProperty(_NET_WM_PID, CARDINAL): one 32-bit item, which Xlib hands back in a long it allocated (freed with XFree).</summary>
    private static ulong Pid(IntPtr d, ulong window, ulong pidAtom)
    {
        ulong type, items, after;
        int format;
        byte* data;
        if (XNative.XGetWindowProperty(d, window, pidAtom, 0, 1, 0, XNative.XaCardinal, &type, &format, &items, &after, &data) != 0) return 0;
        ulong pid = data != null && format == 32 && items == 1 ? *(ulong*)data : 0;
        if (data != null) XNative.XFree(data);
        return pid;
    }
}
