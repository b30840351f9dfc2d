using System.Runtime.InteropServices;

namespace Engine.Hosts;

/// <summary>
/// Keeps an X protocol error on the side channel's own connection from ending the process. Xlib's error handler is
/// one for the whole process and the window's library sets its own around some of its calls (restoring the one it
/// found afterwards), so this handler takes only errors of the trapped connection and hands every other one to the
/// handler that was in place before it, which for the window's connection is Xlib's default (print and exit) as ever.
/// Xlib forbids protocol calls inside the handler, so it only notes the error; the channel reads the note between frames.
/// </summary>
internal static unsafe class XErrorTrap
{
    private static delegate* unmanaged<IntPtr, XNative.XErrorEvent*, int> _previous;
    private static bool _installed;
    private static IntPtr _trapped;
    private static int _errors;
    private static byte _firstCode, _firstRequest, _firstMinor;

    /// <summary>Takes the errors of <paramref name="display"/> from now on; installs the handler the first time.</summary>
    public static void Trap(IntPtr display)
    {
        _trapped = display;
        _errors = 0;
        if (_installed) return;
        // XSetErrorHandler returns the handler it replaces, Xlib's default when none was set, never null.
        _previous = XNative.XSetErrorHandler(&OnError);
        _installed = true;
    }

    /// <summary>Stops taking errors for the connection; called before it is closed, so a later connection at the same address is not mistaken for it.</summary>
    public static void Release(IntPtr display)
    {
        if (_trapped == display) _trapped = IntPtr.Zero;
    }

    /// <summary>Forgets the errors so far: those of requests whose failure is expected and was answered (a window gone while it was looked at).</summary>
    public static void Clear() => _errors = 0;

    /// <summary>Errors on the trapped connection since <see cref="Trap"/> or <see cref="Clear"/>.</summary>
    public static int Errors => _errors;

    /// <summary>The first of them, as Xlib reports it: error code, major and minor request codes.</summary>
    public static string FirstError => $"error {_firstCode} on request {_firstRequest}.{_firstMinor}";

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, XNative.XErrorEvent* e)
    {
        if (display != IntPtr.Zero && display == _trapped)
        {
            if (_errors++ == 0)
            {
                _firstCode = e->ErrorCode;
                _firstRequest = e->RequestCode;
                _firstMinor = e->MinorCode;
            }
            // Xlib ignores the handler's return value.
            return 0;
        }
        return _previous != null ? _previous(display, e) : 0;
    }
}
