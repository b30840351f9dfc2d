namespace Engine.Hosts;

/// <summary>
/// The protocol errors of one X connection, noted rather than fatal: Xlib's default handler would print and end the
/// process on an error of any request, and a request of ours may fail for reasons outside the app (a window of
/// another client gone while it is looked at; a device another client already reads). Only errors of its own
/// connection are taken; the window library's connection keeps its own handling (<see cref="XHandlers"/>).
/// Xlib forbids protocol calls inside the handler, so this only notes the error; its owner reads the note afterwards.
/// </summary>
public sealed class XErrorTrap(IntPtr display)
{
    private int _errors;
    private byte _firstCode, _firstRequest, _firstMinor;

    /// <summary>The connection whose errors are taken; zero once released.</summary>
    public IntPtr Display { get; private set; } = display;

    /// <summary>Errors on the connection since it was trapped or <see cref="Clear"/>ed.</summary>
    public int Errors => _errors;

    /// <summary>The first of them, as Xlib reports it: error code, major and minor request codes.</summary>
    public string FirstError => $"error {_firstCode} on request {_firstRequest}.{_firstMinor}";

    /// <summary>Notes an error and returns true when it is one of this connection's; false leaves it to the handler before ours.</summary>
    public bool Take(IntPtr display, byte code, byte request, byte minor)
    {
        if (display == IntPtr.Zero || display != Display) return false;
        if (_errors++ == 0)
        {
            _firstCode = code;
            _firstRequest = request;
            _firstMinor = minor;
        }
        return true;
    }

    /// <summary>Forgets the errors so far: those of requests whose failure is expected and was answered.</summary>
    public void Clear() => _errors = 0;

    /// <summary>Takes no more errors: called once the connection is closed, so a later one at the same address is not mistaken for it.</summary>
    public void Release() => Display = IntPtr.Zero;
}
