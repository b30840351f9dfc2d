namespace Scenarios;

/// <summary>The notification permission as the device holds it before the app asks.</summary>
public enum PushPermission
{
    /// <summary>Not answered yet: asking shows the prompt.</summary>
    Ask,
    Allowed,
    Denied,
}
