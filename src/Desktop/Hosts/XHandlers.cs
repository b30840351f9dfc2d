using System.Runtime.InteropServices;

namespace Engine.Hosts;

/// <summary>
/// Xlib's two error handlers, which are one each for the whole process and called for every connection: the window
/// library's as well as ours. The protocol error handler hands an error of our connection to its trap and every
/// other one to the handler that was in place before (for the window library's connection, Xlib's default, print and
/// exit, as ever; the library sets its own around some of its calls and restores the one it found). The I/O error
/// handler is called when any connection to the server breaks, which for a desktop app means the server is gone:
/// our connection's owner saves what it can and the process ends with 1. Xlib requires that handler not to return.
/// </summary>
internal static unsafe class XHandlers
{
    private static delegate* unmanaged<IntPtr, XNative.XErrorEvent*, int> _previousError;
    private static DisplayConnection? _owner;
    private static int _ending;

    /// <summary>Routes both handlers to <paramref name="owner"/> from now on; installs them the first time.</summary>
    public static void Install(DisplayConnection owner)
    {
        // XSetErrorHandler returns the handler it replaces, Xlib's default when none was set, never null.
        if (_previousError == null) _previousError = XNative.XSetErrorHandler(&OnError);
        XNative.XSetIOErrorHandler(&OnIOError);
        _owner = owner;
    }

    /// <summary>Stops routing to <paramref name="owner"/>; a broken connection from then on gets Xlib's default handling.</summary>
    public static void Remove(DisplayConnection owner)
    {
        if (_owner != owner) return;
        _owner = null;
        // Null puts Xlib's default back.
        XNative.XSetIOErrorHandler(null);
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, XNative.XErrorEvent* e)
    {
        // Xlib ignores the handler's return value.
        if (_owner is { } owner && owner.Errors.Take(display, e->ErrorCode, e->RequestCode, e->MinorCode)) return 0;
        return _previousError != null ? _previousError(display, e) : 0;
    }

    [UnmanagedCallersOnly]
    private static int OnIOError(IntPtr display)
    {
        // Called again while the process ends (a library's exit handler closing its broken connection): end at once.
        if (Interlocked.Exchange(ref _ending, 1) != 0) ExitNow(1);
        try
        {
            if (_owner is { } owner) owner.OnLost();
            else Console.Error.WriteLine(DisplayCheck.LostLine(Environment.GetEnvironmentVariable("DISPLAY") ?? "", saved: false));
        }
        catch (Exception e)
        {
            // Whatever failed in saving, the process must still end here rather than return into Xlib.
            Console.Error.WriteLine($"the X display went away, and saving failed: {e.Message}");
        }
        Environment.Exit(1);
        return 0;
    }

    [DllImport("libc.so.6", EntryPoint = "_exit")]
    private static extern void ExitNow(int code);
}
