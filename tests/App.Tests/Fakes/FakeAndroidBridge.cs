using App.Launch;
using Standins.Android;

namespace App.Tests.Fakes;

/// <summary>
/// A scripted Android: the player class with its activity, the package manager, intents, "android.net.Uri"
/// and the native plugin. Every call through it is written to <see cref="Calls"/> in order.
/// </summary>
public sealed class FakeAndroidBridge : IAndroidBridge
{
    public const string IntentClass = "android.content.Intent";

    public FakeAndroidBridge() => Activity = new FakeJavaObject(this, "android.app.Activity");

    /// <summary>Every call, as "Class.method(arg, ...)" or "new Class(...)".</summary>
    public List<string> Calls { get; } = new();
    /// <summary>Activities started through the current activity, in order.</summary>
    public List<FakeJavaObject> Started { get; } = new();
    public FakeJavaObject Activity { get; }
    /// <summary>Whether the package manager knows the Roblox client.</summary>
    public bool RobloxInstalled { get; set; } = true;
    /// <summary>Whether the native plugin's class is packaged with the app.</summary>
    public bool PluginPackaged { get; set; } = true;
    /// <summary>Makes every call throw, as a broken bridge would.</summary>
    public bool Broken { get; set; }

    public IEnumerable<string> CallsTo(string method) => Calls.Where(c => c.Contains("." + method + "(", StringComparison.Ordinal));

    public JavaClass FindClass(string className)
    {
        Check();
        return new FakeJavaClass(this, className);
    }

    public JavaObject? NewObject(string className, params object?[] args)
    {
        Record("new " + className, args);
        if (Broken) return null;
        if (className == ModInstaller.PluginClassName && !PluginPackaged) return null;
        if (className is not (IntentClass or ModInstaller.PluginClassName)) return null;
        return new FakeJavaObject(this, className);
    }

    internal void Check()
    {
        if (Broken) throw new BridgeException("the bridge is broken");
    }

    internal void Record(string what, object?[] args) =>
        Calls.Add($"{what}({string.Join(", ", args.Select(Describe))})");

    private static string Describe(object? a) => a switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        FakeJavaObject o => o.ClassName,
        _ => a.ToString() ?? "",
    };
}
