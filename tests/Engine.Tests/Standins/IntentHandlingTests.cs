using Standins;
using Standins.Android;
using Standins.Intents;
using Standins.Os;

namespace Engine.Tests.Standins;

public sealed class IntentHandlingTests
{
    [Fact]
    public void Roblox_launch_opens_the_deep_link_when_the_desktop_handles_robloxmobile()
    {
        using var h = new StandinHarness(schemes: "robloxmobile").Start();
        var bridge = h.Player.Services.Get<IAndroidBridge>();

        Assert.True(AppCalls.LaunchRoblox(bridge, "3260590327"));

        // The same URI has to show up with the opener, in the recorded intent's data and among the
        // recorded opened URIs, so the record agrees with what was really passed on.
        Assert.Equal(["robloxmobile://placeID=3260590327"], h.Opener.Uris);
        var started = Assert.Single(h.Recorder.StartedActivities);
        Assert.Equal("android.intent.action.VIEW", started.Name);
        Assert.Contains("cmp=com.roblox.client/com.roblox.client.ActivityProtocolLaunch", started.Detail);
        Assert.Contains("dat=robloxmobile://placeID=3260590327", started.Detail);
        Assert.Equal(["robloxmobile://placeID=3260590327"], h.Recorder.OpenedUris);
    }

    [Fact]
    public void Without_a_robloxmobile_handler_there_is_no_launch_intent_and_nothing_opens()
    {
        // Other schemes are handled here, so the refusal comes from the missing robloxmobile
        // handler and not from an empty registry.
        using var h = new StandinHarness(schemes: ["https", "mailto"]).Start();
        Assert.False(AppCalls.LaunchRoblox(h.Player.Services.Get<IAndroidBridge>(), "1"));
        Assert.Empty(h.Opener.Uris);
        Assert.Empty(h.Recorder.StartedActivities);
    }

    [Fact]
    public void Launch_intent_follows_the_registry_as_it_changes()
    {
        using var h = new StandinHarness().Start();
        // One package manager is kept through all the changes, so each lookup has to consult the
        // registry anew; an answer remembered from the first call would fail below.
        var pm = h.Standins.DesktopBridge!.Activity.PackageManager;
        Assert.Null(pm.LaunchIntentFor("com.roblox.client"));
        h.Schemes.Add("robloxmobile");
        var intent = pm.LaunchIntentFor("com.roblox.client");
        Assert.NotNull(intent);
        Assert.Equal("android.intent.action.MAIN", intent.Action);
        Assert.Equal("com.roblox.client", intent.Package);
        // Only the known package gets an intent; the registered scheme does not make other
        // packages look installed.
        Assert.Null(pm.LaunchIntentFor("com.example.other"));
        h.Schemes.Remove("robloxmobile");
        // The last lookup goes by method name through the bridge, as app code calls it, and has to
        // give null just like the typed method.
        Assert.Null(pm.Call("getLaunchIntentForPackage", "com.roblox.client"));
    }

    [Fact]
    public void The_opener_outcome_is_recorded_at_the_next_frame_boundary()
    {
        using var h = new StandinHarness(schemes: "robloxmobile").Start();
        // The opener's result is set before the launch because the launch uses it; the failure
        // then surfaces only as an event, not as an exception.
        h.Opener.Result = UriOpenResult.Failed("xdg-open exited with code 4");
        AppCalls.LaunchRoblox(h.Player.Services.Get<IAndroidBridge>(), "7");
        // The launch has already returned here, yet the outcome is not recorded until a frame has
        // run. Code that waits for this event must let a frame pass.
        Assert.Empty(h.Recorder.Of(StandinEventKind.UriOpenFinished));
        h.Frame();
        var done = Assert.Single(h.Recorder.Of(StandinEventKind.UriOpenFinished));
        Assert.Equal("robloxmobile://placeID=7", done.Name);
        Assert.Equal("Failed: xdg-open exited with code 4", done.Detail);
    }

    [Fact]
    public void An_intent_nothing_handles_fails_like_startActivity_and_is_recorded()
    {
        using var h = new StandinHarness(schemes: "robloxmobile").Start();
        var bridge = h.Player.Services.Get<IAndroidBridge>();
        var activity = h.Standins.DesktopBridge!.Activity;
        // This launch intent has the MAIN action and carries no link, so startActivity finds
        // nothing to open even though robloxmobile has a handler.
        var launch = activity.PackageManager.LaunchIntentFor("com.roblox.client")!;

        var e = Assert.Throws<BridgeException>(() => activity.Call("startActivity", launch));
        Assert.Contains("ActivityNotFoundException", e.Message);
        var viewWithoutData = bridge.NewObject("android.content.Intent", "android.intent.action.VIEW")!;
        Assert.Throws<BridgeException>(() => activity.Call("startActivity", viewWithoutData));

        // Each of the two failed starts leaves its own event, besides throwing to the caller.
        Assert.Equal(2, h.Recorder.Of(StandinEventKind.ActivityNotFound).Count);
        Assert.Empty(h.Opener.Uris);
    }

    /// <summary>
    /// With a market handler the link is passed on unchanged. Without one the package id moves into
    /// the web address, and the event's detail keeps the market link that was asked for.
    /// </summary>
    [Theory]
    [InlineData(true, "market://details?id=com.vintrel.towerdefenders.guide", StandinEventKind.UriOpened)]
    [InlineData(false, "https://store.example/store/apps/details?id=com.vintrel.towerdefenders.guide", StandinEventKind.UriFallbackOpened)]
    public void Store_link_opens_through_market_or_falls_back_to_the_web_page(bool marketHandler, string opened, StandinEventKind kind)
    {
        using var h = new StandinHarness(schemes: marketHandler ? ["market", "https"] : ["https"]).Start();
        h.Standins.Store.OpenMarket("market://details?id=com.vintrel.towerdefenders.guide");
        Assert.Equal([opened], h.Opener.Uris);
        var e = Assert.Single(h.Recorder.Of(kind));
        Assert.Equal(opened, e.Name);
        if (!marketHandler) Assert.Equal("market://details?id=com.vintrel.towerdefenders.guide", e.Detail);
    }

    [Fact]
    public void View_intents_of_store_links_take_the_same_way_as_the_store_opener()
    {
        using var h = new StandinHarness().Start();
        var bridge = h.Player.Services.Get<IAndroidBridge>();
        // The URI is made by the static parse call and handed to a VIEW intent, the way Android
        // code does it. No market handler is registered, so the web page is opened.
        var uri = bridge.FindClass("android.net.Uri").CallStatic("parse", "market://details?id=com.example.app");
        var view = bridge.NewObject("android.content.Intent", "android.intent.action.VIEW", uri)!;
        h.Standins.DesktopBridge!.Activity.Call("startActivity", view);
        Assert.Equal(["https://store.example/store/apps/details?id=com.example.app"], h.Opener.Uris);
    }

    [Fact]
    public void A_market_link_without_a_package_and_without_a_handler_opens_nothing_and_says_why()
    {
        using var h = new StandinHarness().Start();
        // A search link names no package, so no web page can be made from it, and the only trace
        // is the log line.
        h.Standins.Store.OpenMarket("market://search?q=tower");
        Assert.Empty(h.Opener.Uris);
        Assert.Contains(h.Log.Lines, l => l.StartsWith("store: no app opens market://search?q=tower", StringComparison.Ordinal));
    }

    /// <summary>
    /// The id is found wherever it stands in the query and ends at the next ampersand. An empty id
    /// counts as none, and a web link gives null even though it has an id, because only market
    /// details links are read.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.a.b", "com.a.b")]
    [InlineData("market://details?id=com.a.b&referrer=x", "com.a.b")]
    [InlineData("market://details?referrer=x&id=com.a.b", "com.a.b")]
    [InlineData("market://details?id=", null)]
    [InlineData("market://search?q=x", null)]
    [InlineData("https://store.example/store/apps/details?id=com.a.b", null)]
    public void Package_is_read_from_a_market_details_link(string uri, string? package)
    {
        Assert.Equal(package, StoreOpener.PackageOf(uri));
    }
}
