/*
 * Checks the navigation component of the guide's screens: where each operation leads, what the
 * back key does per platform, and how the screen is coloured at start. Each test runs its own
 * GuideApp and acts through taps, the back key or a direct call. Interaction counts are compared
 * as a difference from a value read just before the action, so the starting count does not matter.
 */
using App.Guide;
using App.Startup;
using App.Tests.Support;
using Engine.Device;

namespace App.Tests.Guide;

public sealed class GoToSceneTests
{
    /// <summary>
    /// Pairs an operation with the screen it must reach. The test sets the first two targets
    /// itself; the third, RobloxFinal, comes from the Mods screen's own set-up.
    /// </summary>
    public static TheoryData<string, string> Operations => new()
    {
        { nameof(GoToScene.GoToNextScene), "NoInternet" },
        { nameof(GoToScene.GoToNextScene2), "RobloxGuide0" },
        { nameof(GoToScene.GoToPrevScene), "RobloxFinal" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_counts_one_interaction_then_loads_its_target(string operation, string target)
    {
        using var app = new GuideApp("Mods");
        var nav = app.App.Component<GoToScene>();
        nav.NextScene = "NoInternet";
        nav.NextScene2 = "RobloxGuide0";
        int actions = AdProbe.Actions();

        // Reflection lets one test body run all three operations. The count is read right after
        // the call, the scene only after a further frame.
        typeof(GoToScene).GetMethod(operation)!.Invoke(nav, null);
        Assert.Equal(actions + 1, AdProbe.Actions());
        app.App.Frames(1);

        Assert.Equal(target, app.Scene);
    }

    /// <summary>
    /// One back press on Android moves to RobloxFinal and adds 1; in the editor both the screen and
    /// the count stay as they were.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "RobloxFinal", 1)]
    [InlineData(RuntimePlatform.Editor, "Mods", 0)]
    public void The_back_key_goes_back_on_Android_only(RuntimePlatform platform, string expectedScene, int interactions)
    {
        using var app = new GuideApp("Mods", platform);
        int actions = AdProbe.Actions();

        app.Back();

        Assert.Equal(expectedScene, app.Scene);
        Assert.Equal(actions + interactions, AdProbe.Actions());
    }

    [Fact]
    public void The_back_button_of_the_mods_screen_goes_to_the_final_screen()
    {
        using var app = new GuideApp("Mods");
        int actions = AdProbe.Actions();

        app.Tap("GoToPrevScene");

        Assert.Equal("RobloxFinal", app.Scene);
        Assert.Equal(actions + 1, AdProbe.Actions());
    }

    [Fact]
    public void The_mods_button_of_the_final_screen_reaches_an_inactive_navigation_object()
    {
        using var app = new GuideApp("RobloxFinal");
        var nav = app.App.Component<GoToScene>();
        // The component is found although it is not enabled, so the tap below shows that a button
        // can still run an operation on it.
        Assert.False(nav.IsEnabled);
        int actions = AdProbe.Actions();

        app.Tap("GoToNextScene");

        Assert.Equal("Mods", app.Scene);
        Assert.Equal(actions + 1, AdProbe.Actions());
    }

    [Fact]
    public void The_screen_is_themed_when_it_starts()
    {
        using var app = new GuideApp("Mods");
        var nav = app.App.Component<GoToScene>();

        Assert.Equal(Loading.UIBaseColor_Darker, nav.Maincam!.backgroundColor);
        Assert.Equal(Loading.UIBaseColor_Darker_2, nav.optionel1!.color);
        Assert.Equal(Loading.UIBaseColor_Darker_2, nav.optionel2!.color);
        Assert.Equal(Loading.UIBaseColor_Darker_2, nav.optionel3!.color);
    }

    [Fact]
    public void Without_camera_or_images_it_starts_without_error()
    {
        using var app = new GuideApp("RobloxFinal");
        var nav = app.App.Component<GoToScene>();
        Assert.Null(nav.Maincam);
        Assert.Null(nav.optionel1);

        // Activating the object enables the component while its camera and first image are null.
        // The two frames give its start-up code time to run before the log is searched for errors.
        nav.GameObject.SetActive(true);
        app.App.Frames(2);

        Assert.True(nav.IsEnabled);
        Assert.DoesNotContain(app.App.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }
}
