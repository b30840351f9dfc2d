/*
 * Boots the app through ScreenPreview on a harness whose preferences are wrapped in ConsentGiven,
 * then looks at the scene, the ad manager, the theme colours and the store beneath the wrapper.
 * The constructor prepares the harness and its probe answer, and each test that uses them calls
 * Boot itself before running frames. The last two tests leave the harness aside: one reads the
 * command line's error text, the other runs the app as a process of its own.
 */
using App.Ads;
using App.Kit;
using App.Platform;
using App.Startup;
using App.Tests.Harness;
using App.Tests.Support;
using Engine.Storage;
using Engine.UI;

namespace App.Tests.Kit;

/// <summary>
/// --screen NAME: the app past its loading screen on the named screen at once, with what the loading screen makes
/// for every later screen (the ad manager, the theme), and the consent counted as given but never stored.
/// </summary>
public sealed class ScreenPreviewTests : IDisposable
{
    /// <summary>
    /// The store beneath the wrapper, kept apart so that a test can tell what was really written
    /// from what the wrapper merely answers.
    /// </summary>
    private readonly MemoryPreferences _stored = new();
    private readonly AppHarness _h;

    public ScreenPreviewTests()
    {
        _h = new AppHarness(prefs: new ScreenPreview.ConsentGiven(_stored));
        _h.Http.Respond(_h.Settings.ProbeUrl, Engine.Net.HttpOutcome.Success, 200, "ok");
    }

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData("RobloxFinal")]
    [InlineData("Mods")]
    [InlineData("GdprUpdated")]
    [InlineData("NoInternet")]
    public void The_named_screen_shows_from_the_third_frame_with_the_ad_manager_and_the_theme_of_a_normal_start(string screen)
    {
        ScreenPreview.Boot(_h.Player, screen);
        _h.Frames(2);

        Assert.Equal(screen, _h.Scene);
        Assert.NotNull(AllAds.Instance);
        Assert.Contains(AllAds.Instance!.GameObject, _h.Player.Scenes.PersistentRoots);
        Assert.NotEqual(Color.Clear, Loading.UIBaseColor_Darker);
        // The theme was drawn and kept as on any first run.
        Assert.True(_stored.HasKey(Loading.ColorKey));
    }

    [Fact]
    public void The_screen_keeps_its_theme_colours_as_after_the_loading_screen()
    {
        ScreenPreview.Boot(_h.Player, "RobloxFinal");
        _h.Frames(3);

        var camera = _h.Player.Scenes.ActiveScene!.Find("Main Camera")!.Camera!;
        Assert.Equal(Loading.UIBaseColor_Darker, camera.backgroundColor);
    }

    [Fact]
    public void The_loading_screen_itself_routes_to_the_guide_as_with_consent_given_and_stores_no_consent()
    {
        ScreenPreview.Boot(_h.Player, "Loading");
        // The limit is one second past the loading screen's own fallback time, so a start that has
        // to fall back still passes.
        _h.WaitUntil(() => _h.Scene != "Loading", maxSeconds: Loading.FallbackSeconds + 1);

        Assert.Equal(Loading.GuideScreen, _h.Scene);
        // Reaching the guide shows that consent was read as given; the missing key shows that the
        // answer came from the wrapper and was not written through it.
        Assert.False(_stored.HasKey(Loading.ConsentKey));
    }

    [Fact]
    public void A_name_that_is_no_screen_is_one_line_naming_the_screens_there_are()
    {
        var o = new LaunchOptions();

        // Parse reports a bad argument by returning its text. The misspelt name must come back
        // together with the real one, so the user can correct it from that line.
        string? error = CommandLine.Parse(["--screen", "RobloxFinl", "--content", Path.Combine(AppContext.BaseDirectory, "content")], o);

        Assert.NotNull(error);
        Assert.StartsWith("--screen: there is no screen \"RobloxFinl\" in ", error);
        Assert.Contains("RobloxFinal", error);
        Assert.Equal("--screen needs the name of a screen", CommandLine.Parse(["--screen"], new LaunchOptions()));
    }

    [Fact]
    public void The_app_run_headless_opens_on_the_screen_and_ends_cleanly()
    {
        string data = Directory.CreateTempSubdirectory("preview-").FullName;
        try
        {
            // The process ends itself after five frames, and its data goes to a temporary folder
            // that is deleted even when an assertion fails.
            using var app = new AppProcess("--headless", "--quit-after-frames", "5", "--local-services", "--screen", "RobloxFinal", "--data-dir", data);
            var (code, output, err) = app.Finish();

            Assert.Equal(0, code);
            Assert.Empty(err);
            Assert.Contains(output, l => l.Contains("preview: \"RobloxFinal\" after the first frame of \"Loading\""));
            Assert.DoesNotContain(output, l => l.Contains("GDPRKEYBEN"));
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
