/*
 * Plays a Java object by switching on the method name: setters store their argument in a property
 * and return this object, lookups return a new object on the same bridge, and unknown names throw
 * BridgeException. A test lets the app make its calls, then reads the properties of the intent it
 * finds in the bridge's Started list.
 */
using Standins.Android;

namespace App.Tests.Fakes;

/// <summary>An object of <see cref="FakeAndroidBridge"/>; intents keep what was set on them.</summary>
public sealed class FakeJavaObject : JavaObject
{
    private readonly FakeAndroidBridge _bridge;

    public FakeJavaObject(FakeAndroidBridge bridge, string className)
    {
        _bridge = bridge;
        ClassName = className;
    }

    public override string ClassName { get; }
    public string? Action { get; private set; }
    public string? Type { get; private set; }
    public (string Package, string Activity)? Component { get; private set; }
    public FakeJavaObject? Data { get; private set; }
    public Dictionary<string, string> Extras { get; } = new();
    /// <summary>The text of a Uri, or the title of a chooser.</summary>
    public string? Text { get; init; }
    /// <summary>The intent inside a chooser.</summary>
    public FakeJavaObject? Inner { get; init; }

    public override object? Call(string method, params object?[] args)
    {
        _bridge.Check();
        // Recorded before the switch, so a method that is not supported still shows up in Calls
        // before it throws.
        _bridge.Record(ClassName + "." + method, args);
        switch (method)
        {
            case "getPackageManager": return new FakeJavaObject(_bridge, "android.content.pm.PackageManager");
            case "getLaunchIntentForPackage":
                // Null means there is nothing to launch: RobloxInstalled is false, or another
                // package was asked for.
                return _bridge.RobloxInstalled && (string?)args[0] == "com.roblox.client" ? new FakeJavaObject(_bridge, FakeAndroidBridge.IntentClass) : null;
            case "setClassName": Component = ((string)args[0]!, (string)args[1]!); return this;
            case "setAction": Action = (string?)args[0]; return this;
            case "setType": Type = (string?)args[0]; return this;
            case "setData": Data = (FakeJavaObject?)args[0]; return this;
            // The indexer overwrites, so setting the same key twice keeps the last value.
            case "putExtra": Extras[(string)args[0]!] = (string)args[1]!; return this;
            case "startActivity": _bridge.Started.Add((FakeJavaObject)args[0]!); return null;
            case "InstallMod" or "Toast": return null;
            default: throw new BridgeException($"no method {ClassName}.{method}");
        }
    }
}
