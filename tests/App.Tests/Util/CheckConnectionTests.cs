/*
 * Tests the connection probe against the harness's scripted HTTP, where the answer, its delay or a
 * hang is set before the screen starts. The results looked at are the screen shown, the
 * component's PendingRequest and whether that request has been disposed. Wait and Frames move the
 * app forward between the checks.
 */
using App.Tests.Harness;
using App.Util;
using Engine.Net;
using Engine.Storage;

namespace App.Tests.Util;

public sealed class CheckConnectionTests
{
    /// <summary>
    /// The script must run before the screen starts, because the probe is sent at that start and
    /// would miss an answer set later. The caller disposes the harness.
    /// </summary>
    private static AppHarness Start(string screen, Action<AppHarness> script)
    {
        var app = new AppHarness();
        script(app);
        app.Start(screen);
        return app;
    }

    /// <summary>
    /// The last row has status 200 and must still fail: the outcome decides, not the status code.
    /// </summary>
    public static TheoryData<HttpOutcome, int, bool> Probes => new()
    {
        { HttpOutcome.Success, 200, false },
        { HttpOutcome.ProtocolError, 404, true },
        { HttpOutcome.ProtocolError, 500, true },
        { HttpOutcome.ConnectionError, 0, true },
        { HttpOutcome.DataProcessingError, 200, true },
    };

    [Theory]
    [MemberData(nameof(Probes))]
    public void Any_outcome_but_success_replaces_the_screen_with_NoInternet(HttpOutcome outcome, int status, bool noInternet)
    {
        foreach (var screen in new[] { "RobloxGuide0", "RobloxFinal" })
        {
            // The answer arrives at 0.5 s, so the checks stand on both sides of it: at 0.4 s the
            // screen must be unchanged, at 0.6 s the result must have been applied.
            using var app = Start(screen, a => a.Http.Respond(a.Settings.ProbeUrl, outcome, status, "<html></html>", afterSeconds: 0.5));
            var probe = app.Component<CheckConnection>();
            var request = probe.PendingRequest;
            Assert.NotNull(request);

            app.Wait(0.4);
            Assert.Equal(screen, app.Scene);
            app.Wait(0.2);

            Assert.Equal(noInternet ? "NoInternet" : screen, app.Scene);
            Assert.True(request.IsDisposed, "the probe's request was not released");
            // The list must hold the probe's URL exactly once, so a retry would fail here;
            // requests that are not http are left out.
            Assert.Equal(new[] { app.Settings.ProbeUrl }, app.Http.Requests.Select(r => r.Url).Where(u => u.StartsWith("http", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// The limit itself is still allowed: a page of exactly ProbeAnswerLimit bytes keeps the
    /// screen, one byte more fails.
    /// </summary>
    [Theory]
    [InlineData(0, "RobloxGuide0")]
    [InlineData(1, "NoInternet")]
    public void A_page_past_the_probes_limit_fails_the_probe(int pastLimit, string expectedScreen)
    {
        using var app = Start("RobloxGuide0", a => a.Http.Respond(a.Settings.ProbeUrl, HttpOutcome.Success, 200, new byte[CheckConnection.ProbeAnswerLimit + pastLimit]));

        app.Frames(2);

        Assert.Equal(expectedScreen, app.Scene);
    }

    [Fact]
    public void Without_a_network_the_probe_fails_at_once()
    {
        // No answer is scripted for the probe's URL, and a single frame must be enough to reach
        // NoInternet.
        using var app = Start("RobloxGuide0", _ => { });

        app.Frames(1);

        Assert.Equal("NoInternet", app.Scene);
    }

    [Fact]
    public void A_successful_probe_leaves_screen_settings_and_log_untouched()
    {
        var prefs = new MemoryPreferences();
        using var app = new AppHarness(prefs: prefs);
        app.Http.Respond(app.Settings.ProbeUrl, HttpOutcome.Success, 200, "ok");
        app.Start("RobloxGuide0");

        app.Wait(2);

        Assert.Equal("RobloxGuide0", app.Scene);
        Assert.Empty(app.Log.Lines);
        Assert.False(prefs.HasKey("color"));
        Assert.False(prefs.HasKey("GDPRKEYBEN"));
        // A finished probe lets go of its request, so null here means done and not never started.
        Assert.Null(app.Component<CheckConnection>().PendingRequest);
    }

    [Fact]
    public void Leaving_the_screen_before_the_answer_loads_nothing_and_releases_the_request()
    {
        // The request never gets an answer, so after 1 s it is still open and its disposal can
        // only come from leaving the screen.
        using var app = Start("RobloxGuide0", a => a.Http.Hang(a.Settings.ProbeUrl));
        var request = app.Component<CheckConnection>().PendingRequest!;
        app.Wait(1);
        Assert.False(request.IsDisposed);

        app.Player.Scenes.LoadScene("Mods");
        app.Frames(1);

        Assert.True(request.IsDisposed);
        Assert.Equal("Mods", app.Scene);
        // Leaves time for a late failure of the abandoned probe, which must not replace Mods with
        // NoInternet.
        app.Wait(5);
        Assert.Equal("Mods", app.Scene);
    }

    [Fact]
    public void Each_start_of_a_probing_screen_probes_once()
    {
        using var app = Start("RobloxGuide0", a => a.Http.Respond(a.Settings.ProbeUrl, HttpOutcome.Success, 200, "ok"));
        app.Player.Scenes.LoadScene("RobloxFinal");
        app.Wait(1);
        app.Player.Scenes.LoadScene("Mods");
        app.Wait(1);

        // RobloxGuide0 and RobloxFinal probe once each and Mods not at all, 1 + 1 + 0 = 2; the
        // seconds waited would bring out a repeated probe.
        Assert.Equal(2, app.Http.Requests.Count(r => r.Url == app.Settings.ProbeUrl));
    }
}
