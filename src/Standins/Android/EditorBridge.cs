namespace Standins.Android;

/// <summary>
/// The bridge in the development environment, where there is no Android: every class is missing, so each
/// call through a handle throws <see cref="BridgeException"/> and no object can be created.
/// </summary>
public sealed class EditorBridge : IAndroidBridge
{
    private const string Why = " (no Android bridge in the development environment)";

    public JavaClass FindClass(string className) => new MissingJavaClass(className, Why);

    public JavaObject? NewObject(string className, params object?[] args) => null;
}
