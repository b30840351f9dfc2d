namespace Standins.Android;

/// <summary>
/// The bridge to Android classes, as the app calls it. Classes are found by their Java name; calls are by
/// method name with arguments. A call that cannot be made (a missing class, method or field, or no bridge
/// at all in the development environment) throws <see cref="BridgeException"/>, which callers can catch;
/// creating an object of a missing class gives null.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>The player's Android class whose static field holds the current activity.</summary>
    const string PlayerClassName = "com.vintrel.player.DesktopPlayerActivity";
    /// <summary>The static field of <see cref="PlayerClassName"/> holding the current activity.</summary>
    const string CurrentActivityField = "currentActivity";

    /// <summary>A handle on a class by name; using a handle of a missing class throws.</summary>
    JavaClass FindClass(string className);
    /// <summary>A new object of the class, or null when the class does not exist or cannot be built with these arguments.</summary>
    JavaObject? NewObject(string className, params object?[] args);
}

/// <summary>A bridge call that could not be made.</summary>
public sealed class BridgeException : Exception
{
    public BridgeException(string message) : base(message) { }
}
