/*
 * Answers static calls and field reads for the fake bridge from fixed tables keyed by class name
 * and member name. A pair that is in neither table throws BridgeException, so a mistyped or new
 * Java call fails the test at once. Objects made here carry the same bridge, so later calls on
 * them land in the same Calls list.
 */
using Standins.Android;

namespace App.Tests.Fakes;

/// <summary>A class of <see cref="FakeAndroidBridge"/>: the player class, Intent, Uri and the plugin class.</summary>
public sealed class FakeJavaClass : JavaClass
{
    private readonly FakeAndroidBridge _bridge;

    public FakeJavaClass(FakeAndroidBridge bridge, string name)
    {
        _bridge = bridge;
        Name = name;
    }

    public override string Name { get; }

    public override object? CallStatic(string method, params object?[] args)
    {
        // Checked before recording, so a static call on a broken bridge throws and leaves no entry
        // in Calls.
        _bridge.Check();
        _bridge.Record(Name + "." + method, args);
        return (Name, method) switch
        {
            ("android.net.Uri", "parse") => new FakeJavaObject(_bridge, "android.net.Uri") { Text = (string?)args[0] },
            (FakeAndroidBridge.IntentClass, "createChooser") => new FakeJavaObject(_bridge, "chooser") { Inner = (FakeJavaObject?)args[0], Text = (string?)args[1] },
            (App.Launch.ModInstaller.PluginClassName, "receiveTarvoActivity") => null,
            _ => throw new BridgeException($"no static method {Name}.{method}"),
        };
    }

    public override object? GetStatic(string field)
    {
        // Field reads pass the broken check but add nothing to Calls.
        _bridge.Check();
        return (Name, field) switch
        {
            (IAndroidBridge.PlayerClassName, IAndroidBridge.CurrentActivityField) => _bridge.Activity,
            (FakeAndroidBridge.IntentClass, "ACTION_SEND") => "android.intent.action.SEND",
            (FakeAndroidBridge.IntentClass, "EXTRA_SUBJECT") => "android.intent.extra.SUBJECT",
            (FakeAndroidBridge.IntentClass, "EXTRA_TEXT") => "android.intent.extra.TEXT",
            _ => throw new BridgeException($"no static field {Name}.{field}"),
        };
    }
}
