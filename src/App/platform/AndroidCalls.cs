using Engine;
using Standins.Android;

namespace App.Platform;

/// <summary>
/// The app's few ways into Android through the engine's bridge. Every call can fail with
/// <see cref="BridgeException"/> (no bridge in the development environment, a missing class or method);
/// callers catch it and go on without the Android side.
/// </summary>
public static class AndroidCalls
{
    /// <summary>The bridge the host registered, or null when this run has none.</summary>
    public static IAndroidBridge? Bridge(Player player) => player.Services.TryGet<IAndroidBridge>();

    /// <summary>The player's Android class, whose static field holds the current activity.</summary>
    public static JavaClass PlayerClass(IAndroidBridge bridge) => bridge.FindClass(IAndroidBridge.PlayerClassName);

    /// <summary>The activity the app runs in, read from the player class.</summary>
    public static JavaObject? CurrentActivity(JavaClass playerClass) =>
        playerClass.GetStatic(IAndroidBridge.CurrentActivityField) as JavaObject;

    /// <summary>The activity the app runs in, or null when there is no bridge.</summary>
    public static JavaObject? CurrentActivity(Player player) =>
        Bridge(player) is { } bridge ? CurrentActivity(PlayerClass(bridge)) : null;
}
