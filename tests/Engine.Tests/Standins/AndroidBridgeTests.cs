/*
 * Checks the desktop bridge that answers Android class and method calls by name, and the editor
 * bridge that has no classes behind it. Tests take the bridge from the player's services, as an
 * app would, and look at the objects it hands back. Two ways of failing are kept apart throughout:
 * a static or instance member that cannot be used throws BridgeException, while an object that
 * cannot be constructed comes back as null.
 */
using Engine.Device;
using Standins.Android;
using Standins.Plugin;

namespace Engine.Tests.Standins;

public sealed class AndroidBridgeTests : IDisposable
{
    /// <summary>
    /// Started anew for each test case, since xUnit creates the class again every time; the class
    /// table and activity therefore belong to one case only.
    /// </summary>
    private readonly StandinHarness _h = new StandinHarness().Start();

    /// <summary>
    /// Looked up through the interface, so the tests depend on what was registered with the player
    /// and not on the concrete bridge.
    /// </summary>
    private IAndroidBridge Bridge => _h.Player.Services.Get<IAndroidBridge>();

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData("ACTION_SEND", "android.intent.action.SEND")]
    [InlineData("ACTION_VIEW", "android.intent.action.VIEW")]
    [InlineData("EXTRA_SUBJECT", "android.intent.extra.SUBJECT")]
    [InlineData("EXTRA_TEXT", "android.intent.extra.TEXT")]
    public void Intent_class_holds_androids_constant_strings(string field, string value)
    {
        Assert.Equal(value, Bridge.FindClass("android.content.Intent").GetStatic<string>(field));
    }

    [Fact]
    public void Class_table_holds_the_framework_classes_the_player_class_and_the_plugin()
    {
        // The desktop bridge is present here because the harness is started with its default
        // platform; on the editor platform this property is null.
        var names = _h.Standins.DesktopBridge!.ClassNames;
        Assert.Contains("android.content.Intent", names);
        Assert.Contains("android.net.Uri", names);
        Assert.Contains(IAndroidBridge.PlayerClassName, names);
        Assert.Contains(TarvoPluginLibrary.ClassName, names);
    }

    [Fact]
    public void Intent_methods_set_its_parts_and_return_the_intent()
    {
        var intent = Assert.IsType<IntentObject>(Bridge.NewObject("android.content.Intent"));
        var uri = Bridge.FindClass("android.net.Uri").CallStatic<JavaObject>("parse", "robloxmobile://placeID=42");
        // Each setter must return the very same intent, not a copy, because callers may either
        // chain the calls or ignore the results and keep using the first reference.
        Assert.Same(intent, intent.Call("setAction", "android.intent.action.VIEW"));
        Assert.Same(intent, intent.Call("setType", "text/plain"));
        Assert.Same(intent, intent.Call("putExtra", "android.intent.extra.TEXT", "hello"));
        Assert.Same(intent, intent.Call("setClassName", "com.roblox.client", "com.roblox.client.ActivityProtocolLaunch"));
        Assert.Same(intent, intent.Call("setData", uri));

        Assert.Equal("android.intent.action.VIEW", intent.Action);
        Assert.Equal("text/plain", intent.Type);
        Assert.Equal("hello", intent.StringExtra("android.intent.extra.TEXT"));
        Assert.Equal(("com.roblox.client", "com.roblox.client.ActivityProtocolLaunch"), intent.Component);
        // The intent keeps the parsed Uri object, from which both the full text and the part
        // before the colon can be read back.
        Assert.Equal("robloxmobile://placeID=42", intent.Data!.Text);
        Assert.Equal("robloxmobile", intent.Data.Scheme);
        Assert.Equal("robloxmobile://placeID=42", uri!.Call<string>("toString"));
    }

    [Fact]
    public void CreateChooser_wraps_the_intent_with_its_title()
    {
        var intentClass = Bridge.FindClass("android.content.Intent");
        var send = Bridge.NewObject("android.content.Intent")!;
        var chooser = Assert.IsType<IntentObject>(intentClass.CallStatic("createChooser", send, "Share your high score"));
        Assert.Equal("android.intent.action.CHOOSER", chooser.Action);
        // The chooser is a second intent with its own action and title, and it holds the wrapped
        // one by reference, so the intent to be shared can still be reached through it.
        Assert.Same(send, chooser.ChooserTarget);
        Assert.Equal("Share your high score", chooser.StringExtra("android.intent.extra.TITLE"));
    }

    [Fact]
    public void Player_class_gives_the_activity_and_its_package_manager()
    {
        var activity = Bridge.FindClass(IAndroidBridge.PlayerClassName).GetStatic<JavaObject>(IAndroidBridge.CurrentActivityField);
        Assert.Same(_h.Standins.DesktopBridge!.Activity, activity);
        var pm = activity!.Call<JavaObject>("getPackageManager");
        Assert.IsType<PackageManagerObject>(pm);
        // Asking twice gives one and the same package manager, so references to it can be
        // compared.
        Assert.Same(pm, activity.Call("getPackageManager"));
        Assert.Equal("com.vintrel.towerdefenders.guide", activity.Call("getPackageName"));
    }

    /// <summary>
    /// Each row pairs a description with a call that is only run inside the test, because the
    /// bridge does not exist yet when xUnit gathers the rows. Where one null argument is meant, it
    /// is wrapped in an array: a bare null would be taken as the argument array itself. The rows
    /// cover missing classes and members as well as wrong argument counts, types and null values.
    /// </summary>
    public static TheoryData<string, Action<IAndroidBridge>> FailingCalls => new()
    {
        { "static method of a missing class", b => b.FindClass("com.example.Missing").CallStatic("anything") },
        { "static field of a missing class", b => b.FindClass("com.example.Missing").GetStatic("FIELD") },
        { "missing static method", b => b.FindClass("android.net.Uri").CallStatic("fromFile", "x") },
        { "missing static field", b => b.FindClass("android.content.Intent").GetStatic("EXTRA_STREAM_NOPE") },
        { "missing instance method", b => b.NewObject("android.content.Intent")!.Call("launchRockets") },
        { "instance method with the wrong argument count", b => b.NewObject("android.content.Intent")!.Call("setAction") },
        { "instance method with the wrong argument type", b => b.NewObject("android.content.Intent")!.Call("setData", "not a uri object") },
        { "parse of null", b => b.FindClass("android.net.Uri").CallStatic("parse", new object?[] { null }) },
        { "createChooser without an intent", b => b.FindClass("android.content.Intent").CallStatic("createChooser", "x", "t") },
        { "activity method that does not exist", b => b.FindClass(IAndroidBridge.PlayerClassName).GetStatic<JavaObject>("currentActivity")!.Call("finishAffinity") },
        { "startActivity of null", b => b.FindClass(IAndroidBridge.PlayerClassName).GetStatic<JavaObject>("currentActivity")!.Call("startActivity", new object?[] { null }) },
        { "getLaunchIntentForPackage of a number", b => b.FindClass(IAndroidBridge.PlayerClassName).GetStatic<JavaObject>("currentActivity")!.Call<JavaObject>("getPackageManager")!.Call("getLaunchIntentForPackage", 5) },
    };

    [Theory]
    [MemberData(nameof(FailingCalls))]
    public void Calls_that_cannot_be_made_throw_a_bridge_exception(string what, Action<IAndroidBridge> call)
    {
        // The exact exception type is required, so a cast or null reference error leaking out of
        // the bridge fails the row.
        var e = Assert.Throws<BridgeException>(() => call(Bridge));
        // The description is only the failure message, telling which row produced an empty
        // exception text.
        Assert.False(string.IsNullOrEmpty(e.Message), what);
    }

    [Theory]
    [InlineData("com.example.Missing")]
    [InlineData("android.net.Uri")]
    [InlineData(IAndroidBridge.PlayerClassName)]
    public void NewObject_of_a_missing_or_unconstructible_class_gives_null(string className)
    {
        // The last two names are in the class table but cannot be constructed from outside, and
        // they give the same null as a class that is missing. Callers cannot tell the cases apart
        // by the result.
        Assert.Null(Bridge.NewObject(className));
    }

    [Fact]
    public void NewObject_with_arguments_that_fit_no_constructor_gives_null()
    {
        // Neither three numbers nor a single number fits a constructor of the intent. One string
        // does, and it becomes the action, as the last two checks show.
        Assert.Null(Bridge.NewObject("android.content.Intent", 1, 2, 3));
        Assert.Null(Bridge.NewObject("android.content.Intent", 17));
        Assert.Null(Bridge.NewObject(TarvoPluginLibrary.ClassName, "unexpected"));
        var withAction = Assert.IsType<IntentObject>(Bridge.NewObject("android.content.Intent", "android.intent.action.SEND"));
        Assert.Equal("android.intent.action.SEND", withAction.Action);
    }

    [Fact]
    public void Editor_bridge_fails_every_call_like_a_missing_class()
    {
        // Needs a harness of its own, because the shared one is already running on the default
        // platform.
        using var editor = new StandinHarness(RuntimePlatform.Editor).Start();
        var bridge = editor.Player.Services.Get<IAndroidBridge>();
        Assert.IsType<EditorBridge>(bridge);
        Assert.Null(editor.Standins.DesktopBridge);
        Assert.Null(bridge.NewObject("android.content.Intent"));
        Assert.Null(bridge.NewObject(TarvoPluginLibrary.ClassName));
        // Finding a class succeeds even here and gives an object with the requested name; the
        // failure comes only when one of its members is used. Code that merely looks up a class
        // therefore learns nothing about whether it exists.
        var intentClass = bridge.FindClass("android.content.Intent");
        Assert.Equal("android.content.Intent", intentClass.Name);
        Assert.Throws<BridgeException>(() => intentClass.GetStatic("ACTION_SEND"));
        Assert.Throws<BridgeException>(() => intentClass.CallStatic("createChooser", null, "t"));
        Assert.Throws<BridgeException>(() => bridge.FindClass(IAndroidBridge.PlayerClassName).GetStatic(IAndroidBridge.CurrentActivityField));
    }
}
