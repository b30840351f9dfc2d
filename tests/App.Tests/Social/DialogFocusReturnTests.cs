/*
 * Follows the keyboard focus while the share sheet opens and closes over the final screen. Both
 * tests turn the scripted Android off, so the sheet appears as a modal overlay in the app, and
 * close it with Back; they differ in whether Enter or a tap opened it.
 */
using App.Tests.Support;
using Engine.Input;
using Engine.UI;

namespace App.Tests.Social;

/// <summary>The keyboard's focus across a dialog of the platform that the keyboard opened.</summary>
public sealed class DialogFocusReturnTests
{
    /// <summary>
    /// A frame runs after each key, so its effect is in place before the next key or assertion.
    /// </summary>
    private static void Key(GuideApp app, Key key)
    {
        app.App.Player.Input.KeyDown(new KeyStroke(key));
        app.App.Frames(1);
    }

    private static Button? Focused(GuideApp app) => app.App.Player.Focus.Focused;

    [Fact]
    public void Closing_the_share_sheet_gives_the_focus_back_to_the_share_button()
    {
        using var app = new GuideApp("RobloxFinal", scriptedAndroid: false);
        var share = app.App.FindButton("ShareMe")!;
        // At most twelve Tabs are tried, so an unreachable button fails the next assertion instead
        // of looping forever. The key's type is written in full because Key alone means the method
        // here.
        for (int i = 0; i < 12 && !ReferenceEquals(Focused(app), share); i++) Key(app, Engine.Input.Key.Tab);
        Assert.Same(share, Focused(app));

        Key(app, Engine.Input.Key.Enter);
        app.App.Frames(2);
        Assert.NotNull(app.App.Player.Overlays.TopModal);
        Key(app, Engine.Input.Key.Tab);
        Assert.NotSame(share, Focused(app));
        Assert.NotNull(Focused(app));

        app.App.Back();
        app.App.Frames(2);

        Assert.Null(app.App.Player.Overlays.TopModal);
        Assert.Same(share, Focused(app));
    }

    [Fact]
    public void A_sheet_opened_by_a_tap_leaves_no_focus_behind_when_it_closes()
    {
        using var app = new GuideApp("RobloxFinal", scriptedAndroid: false);
        app.App.Tap("ShareMe");
        app.App.Frames(2);
        Assert.NotNull(app.App.Player.Overlays.TopModal);

        app.App.Back();
        app.App.Frames(2);

        Assert.Null(app.App.Player.Overlays.TopModal);
        Assert.Null(Focused(app));
    }
}
