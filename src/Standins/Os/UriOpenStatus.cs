namespace Standins.Os;

public enum UriOpenStatus
{
    /// <summary>The OS opener accepted the URI and exited successfully.</summary>
    Opened,
    /// <summary>The URI was not allowed to leave the app; no process was started.</summary>
    Refused,
    /// <summary>The OS opener was missing, could not start, or reported an error.</summary>
    Failed,
}
