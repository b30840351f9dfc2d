namespace Engine.Device;

/// <summary>Where the app believes it runs: on the phone (the desktop player stands in for it) or in the development environment.</summary>
public enum RuntimePlatform
{
    Android,
    Editor,
}
