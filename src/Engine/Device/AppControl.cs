namespace Engine.Device;

/// <summary>The app's frame rate and its way out.</summary>
public sealed class AppControl
{
    /// <summary>Frames per second the host aims for; 0 or less means the host's default.</summary>
    public int TargetFrameRate { get; set; } = -1;
    public bool HasQuit { get; private set; }
    public int ExitCode { get; private set; }

    public event Action<int>? QuitRequested;

    /// <summary>
    /// The user asked the app to close as the window's close button does (Ctrl+Q): the host ends its run with 0 after
    /// the current frame and closes as for that button. Not a quit: the app's code asked nothing.
    /// </summary>
    public bool CloseRequested { get; private set; }

    public void RequestClose() => CloseRequested = true;

    /// <summary>Whether the host's run is over: the app quit, or the user asked it to close.</summary>
    public bool HasEnded => HasQuit || CloseRequested;

    /// <summary>Ends the app with an exit code; the host stops after the current frame.</summary>
    public void Quit(int code = 0)
    {
        if (HasQuit) return;
        HasQuit = true;
        ExitCode = code;
        QuitRequested?.Invoke(code);
    }
}
