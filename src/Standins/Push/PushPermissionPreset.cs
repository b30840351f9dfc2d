namespace Standins.Push;

/// <summary>How the push stand-in answers its permission prompt: by asking in a dialog, or with a fixed answer for scripted runs.</summary>
public enum PushPermissionPreset
{
    Ask,
    Allowed,
    Denied,
}
