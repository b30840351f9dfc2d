/*
 * Drives the tip guide with simulated taps and back-key presses and checks its heading, page
 * indicator, text, picture and buttons. The page index is the static scenecounterRblx, which
 * counts from 0 and outlives a screen change, while a page turn brings a new pager component;
 * tests therefore fetch the pager again after moving. A test that needs another start page or
 * other tips arranges that in the beforeStart hook. Interaction counts are compared with a value
 * read just before the action.
 */
using App.Guide;
using App.Tests.Support;
using Engine.Device;

namespace App.Tests.Guide;

public sealed class GuidePagerTests
{
    /// <summary>The game's title in the shipped configuration.</summary>
    private const string Title = "Tower Defenders";

    /// <summary>The first two tips of the shipped guide as the user reads them, the title in place.</summary>
    private const string FirstTip =
        "Place your first towers where the path bends. Enemies in Tower Defenders spend longer inside the range of a tower that sits on the inside of a corner, so every coin you spend there does more damage. Tap a placed tower to see its range circle and check that it covers two stretches of the path at once.";
    /// <summary>
    /// Compared character for character, with the title written out rather than taken from Title,
    /// so a change to the shipped tip or title has to be repeated here.
    /// </summary>
    private const string SecondTip =
        "Coins are the heart of every match in Tower Defenders. You earn them for each enemy you defeat and for every wave you clear, so a cheap tower placed early pays for itself many times over. Resist the urge to spend everything the moment you have it: a small reserve lets you react when a tougher wave appears. If the mode offers an income building such as a farm, build it in the first few waves, while enemies are still weak, because it has the most time to pay back. Selling a tower returns only part of its price, so plan your placements instead of moving towers around.";

    /// <summary>
    /// Looks the component up at each call, because a pager kept from before a page turn is no
    /// longer the one on screen. The test fails if none is live.
    /// </summary>
    private static RobloxGuideContoller Pager(GuideApp app) => app.App.Component<RobloxGuideContoller>();

    /// <summary>
    /// The index is one less than the page number: 1 opens page two and 10 opens the last of 11. It
    /// is set before the start so that the pager already finds it when its first page is built.
    /// </summary>
    private static GuideApp OnPage(int index, RuntimePlatform platform = RuntimePlatform.Android) =>
        new("RobloxGuide0", platform, beforeStart: _ => RobloxGuideContoller.scenecounterRblx = index);

    [Fact]
    public void First_entry_shows_page_one_with_previous_disabled_and_ignores_the_back_key()
    {
        using var app = new GuideApp("RobloxGuide0");
        var pager = Pager(app);

        Assert.Equal(0, RobloxGuideContoller.scenecounterRblx);
        // Index 0 gives "Tower DefendersTip 1" and "1 / 11": both labels add one to the index, and
        // the heading joins its two parts without a space.
        Assert.Equal(Title + "Tip 1", pager.tip.text);
        Assert.Equal("1 / 11", pager.pageIndicator!.text);
        Assert.False(pager.PrevBtn.interactable);
        Assert.Equal(FirstTip, pager.ContentText.text);
        Assert.Same(pager.GuideImages[0], pager.GuideImage.picture);

        int actions = AdProbe.Actions();
        app.Back();
        Assert.Equal("RobloxGuide0", app.Scene);
        // The same instance shows that the key did not even reload page one, which the index alone
        // could not tell.
        Assert.Same(pager, Pager(app));
        Assert.Equal(0, RobloxGuideContoller.scenecounterRblx);
        Assert.Equal(actions, AdProbe.Actions());
    }

    [Fact]
    public void Next_counts_one_interaction_and_shows_the_following_page()
    {
        using var app = new GuideApp("RobloxGuide0");
        var first = Pager(app);
        int actions = AdProbe.Actions();

        app.Tap("NextButton");

        var pager = Pager(app);
        // The page turn replaced the component, so first must not be used for the checks that
        // follow.
        Assert.NotSame(first, pager);
        Assert.Equal(1, RobloxGuideContoller.scenecounterRblx);
        Assert.Equal(actions + 1, AdProbe.Actions());
        Assert.Equal(Title + "Tip 2", pager.tip.text);
        Assert.Equal("2 / 11", pager.pageIndicator!.text);
        Assert.True(pager.PrevBtn.interactable);
        Assert.Equal(SecondTip, pager.ContentText.text);
        Assert.Same(pager.GuideImages[1], pager.GuideImage.picture);
    }

    /// <summary>
    /// The back key is tried on Android only, since elsewhere it does not turn the page; the editor
    /// row uses the button instead. Both must move the index from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.Editor, false)]
    public void Previous_from_page_two_counts_one_interaction_and_shows_page_one(RuntimePlatform platform, bool byBackKey)
    {
        using var app = OnPage(1, platform);
        int actions = AdProbe.Actions();

        if (byBackKey) app.Back();
        else app.Tap("PrevButton");

        var pager = Pager(app);
        Assert.Equal(0, RobloxGuideContoller.scenecounterRblx);
        Assert.Equal(actions + 1, AdProbe.Actions());
        Assert.Equal(Title + "Tip 1", pager.tip.text);
        Assert.False(pager.PrevBtn.interactable);
    }

    [Fact]
    public void The_back_key_outside_Android_leaves_the_page()
    {
        // Index 3 has a page before it, so a key that wrongly worked here would show. On page one
        // nothing would change in either case.
        using var app = OnPage(3, RuntimePlatform.Editor);
        var pager = Pager(app);
        int actions = AdProbe.Actions();

        app.Back();

        Assert.Same(pager, Pager(app));
        Assert.Equal(3, RobloxGuideContoller.scenecounterRblx);
        Assert.Equal(actions, AdProbe.Actions());
    }

    [Fact]
    public void Next_on_the_last_page_leads_to_the_final_screen_without_an_interaction()
    {
        using var app = OnPage(10);
        var pager = Pager(app);
        Assert.Equal(11, pager.Tips.Length);
        Assert.Equal(Title + "Tip 11", pager.tip.text);
        int actions = AdProbe.Actions();

        app.Tap("NextButton");

        Assert.Equal(pager.Final_scene_name, app.Scene);
        Assert.Equal("RobloxFinal", app.Scene);
        // The index stays at 10 rather than moving to 11, which is what lets the final screen lead
        // back to the last page.
        Assert.Equal(10, RobloxGuideContoller.scenecounterRblx);
        // Leaving the guide adds nothing to the count, whereas a turn between two pages adds 1.
        Assert.Equal(actions, AdProbe.Actions());
    }

    [Fact]
    public void Back_from_the_final_screen_shows_the_last_page_with_previous_enabled()
    {
        using var app = OnPage(10);
        app.Tap("NextButton");
        Assert.Equal("RobloxFinal", app.Scene);

        app.Tap("PrevFunction");

        Assert.Equal("RobloxGuide0", app.Scene);
        var pager = Pager(app);
        Assert.Equal(Title + "Tip 11", pager.tip.text);
        Assert.True(pager.PrevBtn.interactable);
    }

    [Fact]
    public void A_guide_of_one_page_has_previous_disabled_and_next_leads_to_the_final_screen()
    {
        using var app = new GuideApp("RobloxGuide0", beforeStart: a =>
        {
            // The tips are swapped when the screen has loaded but before the pager fills its page,
            // as the heading and text checked below depend on the new array. The handler stays
            // attached for later loads, so a screen without a pager has to be skipped.
            a.App.Player.Scenes.SceneLoaded += scene =>
            {
                var pager = a.App.Player.Scenes.FindComponent<RobloxGuideContoller>();
                if (pager != null) pager.Tips = new[] { "The only tip of rblxgamename." };
            };
        });
        var pager = Pager(app);
        Assert.Equal(Title + "Tip 1", pager.tip.text);
        Assert.Equal("The only tip of " + Title + ".", pager.ContentText.text);
        Assert.False(pager.PrevBtn.interactable);
        int actions = AdProbe.Actions();

        app.Tap("NextButton");

        Assert.Equal("RobloxFinal", app.Scene);
        // With a single tip, index 0 is both first and last page: previous is disabled and next
        // leaves without changing the index.
        Assert.Equal(0, RobloxGuideContoller.scenecounterRblx);
        Assert.Equal(actions, AdProbe.Actions());
    }

    [Fact]
    public void Paging_forward_numbers_the_headings_up_to_tip_10_and_11()
    {
        using var app = new GuideApp("RobloxGuide0");
        int actions = AdProbe.Actions();
        // Nine taps take the index from 0 to 9, which is page 10, the first heading with two
        // digits. The tap after these checks reaches page 11.
        for (int k = 0; k < 9; k++) app.Tap("NextButton");

        Assert.Equal(9, RobloxGuideContoller.scenecounterRblx);
        Assert.Equal(Title + "Tip 10", Pager(app).tip.text);
        Assert.EndsWith("Tip 10", Pager(app).tip.text);
        Assert.Equal(actions + 9, AdProbe.Actions());

        app.Tap("NextButton");
        Assert.Equal(Title + "Tip 11", Pager(app).tip.text);
    }

    /// <summary>
    /// In the expected text, {0} marks where the title goes. Matching is case-sensitive, so the
    /// third row stays as it is. The last row holds one match, starting at index 4, and becomes
    /// "rblxTower Defendersgamename".
    /// </summary>
    [Theory]
    [InlineData("Build near rblxgamename corners; rblxgamename rewards it.", "Build near {0} corners; {0} rewards it.")]
    [InlineData("A tip without the title.", "A tip without the title.")]
    [InlineData("Rblxgamename and RBLXGAMENAME stay.", "Rblxgamename and RBLXGAMENAME stay.")]
    [InlineData("rblxgamenamerblxgamename", "{0}{0}")]
    [InlineData("rblxrblxgamenamegamename", "rblx{0}gamename")]
    public void The_placeholder_is_replaced_everywhere_and_only_exactly(string tipText, string expected)
    {
        using var app = new GuideApp("RobloxGuide0", beforeStart: a =>
            a.App.Player.Scenes.SceneLoaded += _ =>
            {
                // Only the first tip is replaced, because the app opens on index 0 and this test
                // turns no page.
                var pager = a.App.Player.Scenes.FindComponent<RobloxGuideContoller>();
                if (pager != null) pager.Tips[0] = tipText;
            });

        Assert.Equal(string.Format(expected, Title), Pager(app).ContentText.text);
    }

    [Fact]
    public void Every_page_is_themed_and_shows_its_own_picture()
    {
        using var app = new GuideApp("RobloxGuide0");
        for (int page = 0; page < 11; page++)
        {
            var pager = Pager(app);
            Assert.Equal(App.Startup.Loading.UIBaseColor_Darker, pager.Maincam.backgroundColor);
            foreach (var image in new[] { pager.top_panel, pager.content_panel, pager.scroll_bar, pager.scroll_handler })
                Assert.Equal(App.Startup.Loading.UIBaseColor_Darker_2, image.color);
            // Picture names count from 1 with two digits: page 0 expects guide/tip01.png and page
            // 10 expects guide/tip11.png.
            Assert.Equal($"guide/tip{page + 1:00}.png", pager.GuideImage.picture!.FileName);
            Assert.DoesNotContain(RobloxGuideContoller.TitlePlaceholder, pager.ContentText.text);
            // Ten taps visit eleven pages; one more would leave the guide for the final screen.
            if (page < 10) app.Tap("NextButton");
        }
    }

    [Fact]
    public void A_long_tip_scrolls_inside_the_content_panel()
    {
        using var app = OnPage(1);
        var pager = Pager(app);
        var view = pager.ContentText.GameObject.Parent!;
        var scroll = view.Scroll!;
        var layout = app.App.Player.Layout;
        var viewport = layout.RectOf(view);
        var content = layout.RectOf(pager.ContentText.GameObject);
        // The content height is multiplied by the layout scale to be comparable with the
        // viewport's rectangle. This is a precondition: a tip that fits would leave nothing to
        // scroll, and the checks at the end would fail for the wrong reason.
        Assert.True(scroll.contentHeight * layout.Scale > viewport.Height, "the tip fits without scrolling");
        Assert.True(content.Height > viewport.Height);

        // Scroll takes no position, so the pointer is first placed over the middle of the panel.
        // The frame that follows lets the input take effect before the offset is read.
        app.App.Player.Input.PointerMove(viewport.CenterX, viewport.CenterY);
        app.App.Player.Input.Scroll(2);
        app.App.Frames(1);

        Assert.True(scroll.scrollOffset > 0);
        // After the scroll the text still extends past the viewport's YMax edge, so part of it
        // remains out of view on that side.
        Assert.True(layout.RectOf(pager.ContentText.GameObject).YMax > viewport.YMax);
    }
}
