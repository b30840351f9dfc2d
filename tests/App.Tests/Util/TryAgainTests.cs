/*
 * Taps the button on the offline screen and checks that the app quits with code 0 from that same
 * screen, with no scene load pending, whether or not the probe address would answer.
 */
using App.Tests.Harness;

namespace App.Tests.Util;

public sealed class TryAgainTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_button_closes_the_app_whether_or_not_the_network_is_back(bool online)
    {
        using var app = new AppHarness();
        if (online) app.Http.Respond(app.Settings.ProbeUrl, Engine.Net.HttpOutcome.Success, 200, "ok");
        app.Start("NoInternet");
        // Counted after the start, so requests made while loading don't matter and the tap alone
        // must add none.
        int requests = app.Http.Requests.Count;

        app.Tap("TryAgainButton");

        Assert.True(app.Player.Application.HasQuit);
        Assert.Equal(0, app.Player.Application.ExitCode);
        Assert.Equal("NoInternet", app.Scene);
        Assert.Null(app.Player.Scenes.PendingLoad);
        Assert.Equal(requests, app.Http.Requests.Count);
    }
}
