/*
 * Drives the rate-us dialog through its buttons and checks the stars, the rating, the thanks and
 * the store link. OpenDialog starts the final screen and taps RateYes; the tests then tap stars
 * and read the result through Dialog, Panel and Pattern. The controller is reached through a
 * static Instance and outlives its screen, so stars and rating carry over between screens within
 * one app. A submission acts in two steps: thanks and store at once, the panel's hiding after a
 * delay.
 */
using App.Social;
using App.Tests.Support;

namespace App.Tests.Social;

public sealed class RateUsTests
{
    /// <summary>
    /// The market scheme is registered before the start so that the store link has something to
    /// open it. The caller owns the returned app and must dispose it.
    /// </summary>
    private static GuideApp OpenDialog()
    {
        var app = new GuideApp("RobloxFinal", beforeStart: a => a.App.Schemes.Add("market"));
        app.Tap("RateYes");
        return app;
    }

    /// <summary>
    /// Read afresh on each use, so it follows whichever controller is the current instance; it may
    /// be used only once a screen with the dialog has loaded.
    /// </summary>
    private static RateUsController Dialog => RateUsController.Instance!;

    /// <summary>
    /// Found by position, the first child of the first child, so reordering the dialog's objects
    /// breaks the tests that read it.
    /// </summary>
    private static Engine.Scenes.GameObject Panel => Dialog.GameObject.GetChild(0).GetChild(0);

    /// <summary>The stars as a pattern: 'L' lit, 'D' dimmed, '?' neither.</summary>
    private static string Pattern() => new(Dialog.stars.Select(s => s.color == Dialog.LitStarColor ? 'L' : s.color == Dialog.DimStarColor ? 'D' : '?').ToArray());

    private static void TapStars(GuideApp app, int[] taps)
    {
        foreach (var n in taps) app.Tap("ClickToRate", n);
    }

    /// <summary>
    /// Taps, the pattern they leave and the rating. Tapping the current star again toggles that
    /// star's light but keeps the rating: 4, 4 gives LLLDD and still 4, and a third 4 lights it
    /// again.
    /// </summary>
    public static TheoryData<int[], string, int> Ratings => new()
    {
        { new[] { 3 }, "LLLDD", 3 },
        { new[] { 5, 2 }, "LLDDD", 2 },
        { new[] { 4, 4 }, "LLLDD", 4 },
        { new[] { 4, 4, 4 }, "LLLLD", 4 },
        { new[] { 2, 5 }, "LLLLL", 5 },
        { new[] { 1 }, "LDDDD", 1 },
        { new[] { 5, 5 }, "LLLLD", 5 },
        { new[] { 5, 1, 3 }, "LLLDD", 3 },
        // The same star again looks at its colour, not at what the last tap on it did.
        { new[] { 4, 4, 5, 4, 4 }, "LLLDD", 4 },
    };

    [Theory]
    [MemberData(nameof(Ratings))]
    public void Star_taps_light_and_dim_the_stars(int[] taps, string pattern, int rating)
    {
        using var app = OpenDialog();
        Assert.Equal("DDDDD", Pattern());
        var submit = app.App.Component<RateUsController>().BtnRateSubmit;
        // The submit button stays hidden until a star has been tapped.
        Assert.False(submit.ActiveSelf);

        TapStars(app, taps);

        Assert.Equal(pattern, Pattern());
        Assert.Equal(rating, Dialog.CurrentRating);
        Assert.True(submit.ActiveSelf);
    }

    [Fact]
    public void A_step_up_leaves_the_higher_stars_and_a_step_down_dims_from_the_fifth()
    {
        using var app = OpenDialog();
        // White is neither the lit nor the dimmed colour, so a star that a tap leaves alone shows
        // as '?'.
        foreach (var star in Dialog.stars) star.color = Engine.UI.Color.White;

        app.Tap("ClickToRate", 3);
        Assert.Equal("LLL??", Pattern());

        // Going from 3 to 2 dims stars 5, 4 and 3, so the two untouched white stars are now dimmed
        // as well.
        app.Tap("ClickToRate", 2);
        Assert.Equal("LLDDD", Pattern());
        Assert.Equal(2, Dialog.CurrentRating);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_star_number_outside_one_to_five_does_nothing(int n)
    {
        using var app = OpenDialog();

        // Called directly, since the dialog's stars carry only valid numbers. The call comes once
        // before a rating exists and once after, to show that neither state is disturbed.
        Dialog.ClickToRate(n);
        app.Tap("ClickToRate", 2);
        Dialog.ClickToRate(n);

        Assert.Equal("LLDDD", Pattern());
        Assert.Equal(2, Dialog.CurrentRating);
    }

    [Fact]
    public void The_colours_are_the_byte_values_divided_by_255()
    {
        using var app = OpenDialog();

        // The expected values repeat the same divisions, because colours are compared exactly and
        // a rounded decimal would not match.
        Assert.Equal(new Engine.UI.Color(1, 1, 225 / 255f, 1), Dialog.LitStarColor);
        Assert.Equal(new Engine.UI.Color(31 / 255f, 9 / 255f, 9 / 255f, 100 / 255f), Dialog.DimStarColor);
    }

    /// <summary>
    /// The last tap decides: 5 then 3 submits a 3 and opens no store.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4 }, true)]
    [InlineData(new[] { 5 }, true)]
    [InlineData(new[] { 4, 4 }, true)]
    [InlineData(new[] { 1 }, false)]
    [InlineData(new[] { 2 }, false)]
    [InlineData(new[] { 3 }, false)]
    [InlineData(new[] { 5, 3 }, false)]
    public void A_submission_thanks_hides_half_a_second_later_and_opens_the_store_from_four_stars(int[] taps, bool opensStore)
    {
        using var app = OpenDialog();
        TapStars(app, taps);

        app.Tap("SubmitRateFunction");

        var thankyou = app.App.Component<RateUsController>().Thankyou;
        Assert.True(thankyou.ActiveSelf);
        Assert.Equal(opensStore ? new[] { "market://details?id=" + app.App.Player.Device.PackageId } : Array.Empty<string>(), app.OpenedUris);
        // The waits add up: at 0.4 s the panel is still up, at 0.55 s the half second has passed.
        // The thanks stay active after the panel is hidden.
        app.App.Wait(0.4);
        Assert.True(Panel.ActiveSelf);
        app.App.Wait(0.15);
        Assert.False(Panel.ActiveSelf);
        Assert.True(thankyou.ActiveSelf);
    }

    [Fact]
    public void A_submission_before_any_tap_thanks_without_the_store()
    {
        using var app = OpenDialog();
        // Activating the button by hand is the way to submit a rating of 0, as it is normally
        // hidden until the first star tap.
        Dialog.BtnRateSubmit.SetActive(true);
        app.App.Frames(1);

        app.Tap("SubmitRateFunction");
        app.App.Wait(0.6);

        Assert.Equal(0, Dialog.CurrentRating);
        Assert.Empty(app.OpenedUris);
        Assert.True(Dialog.Thankyou.ActiveSelf);
        Assert.False(Panel.ActiveSelf);
    }

    [Fact]
    public void A_second_submission_repeats_everything()
    {
        using var app = OpenDialog();
        app.Tap("ClickToRate", 5);
        app.Tap("SubmitRateFunction");
        app.App.Wait(0.6);

        // Reopening keeps the rating of 5, so submitting without a new star tap opens the store a
        // second time.
        Dialog.ShowRateUs();
        app.App.Frames(1);
        app.Tap("SubmitRateFunction");
        app.App.Wait(0.6);

        Assert.Equal(2, app.OpenedUris.Count);
        Assert.False(Panel.ActiveSelf);
        Assert.Equal("LLLLL", Pattern());
    }

    [Fact]
    public void The_dialog_outlives_its_screen_and_a_second_copy_removes_itself()
    {
        using var app = OpenDialog();
        var first = Dialog;
        app.Tap("ClickToRate", 3);
        app.Tap("HideRateUs");
        Assert.False(Panel.ActiveSelf);

        app.Tap("PrevFunction");
        Assert.Same(first, RateUsController.Instance);
        Assert.Contains(first.GameObject, app.App.Player.Scenes.PersistentRoots);

        // Loading the final screen again brings another RateUs object, which must give way to the
        // surviving one: one live controller, one persistent root and none among the screen's own
        // roots.
        app.Load("RobloxFinal");

        Assert.Same(first, RateUsController.Instance);
        Assert.Single(app.App.Player.Scenes.LiveComponents.OfType<RateUsController>());
        Assert.Single(app.App.Player.Scenes.PersistentRoots, r => r.Name == "RateUs");
        Assert.DoesNotContain(app.App.Player.Scenes.ActiveScene!.Roots, r => r.Name == "RateUs");

        app.Tap("RateYes");
        Assert.True(Panel.ActiveSelf);
        Assert.Equal("LLLDD", Pattern());
        Assert.Equal(3, Dialog.CurrentRating);
        // Star 3 is still lit and still the rating, so tapping it dims it. A dialog that had lost
        // its state would light three stars instead.
        app.Tap("ClickToRate", 3);
        Assert.Equal("LLDDD", Pattern());
    }

    [Fact]
    public void The_rating_is_still_there_when_the_dialog_opens_on_another_screen()
    {
        using var app = OpenDialog();
        app.Tap("ClickToRate", 4);
        app.Tap("HideRateUs");
        app.Load("Mods");

        // Opened through the controller, as the dialog now stands over a screen other than the one
        // it came with.
        Dialog.ShowRateUs();
        app.App.Frames(1);

        Assert.True(Panel.ActiveSelf);
        Assert.Equal("LLLLD", Pattern());
        app.Tap("SubmitRateFunction");
        Assert.Single(app.OpenedUris);
    }
}
