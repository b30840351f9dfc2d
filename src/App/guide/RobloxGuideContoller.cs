using App.Ads;
using App.Config;
using App.Startup;
using Engine.Accessibility;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;

namespace App.Guide;

/// <summary>
/// The guide pager of "RobloxGuide0". A page change does not redraw in place: it moves the class-wide
/// page index and loads the same screen again, whose fresh pager shows the page the index names.
/// </summary>
public sealed class RobloxGuideContoller : Component, IAccessibleDescriber
{
    /// <summary>The text in a tip that stands for the game's title.</summary>
    public const string TitlePlaceholder = "rblxgamename";

    [Required, Themed(nameof(Loading.UIBaseColor_Darker))] public Camera Maincam = null!;
    [Required, Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image top_panel = null!;
    [Required, Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image content_panel = null!;
    [Required, Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image scroll_bar = null!;
    [Required, Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image scroll_handler = null!;
    [Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image? option1;
    [Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image? option2;
    private string GameName = atad_gm.Rx_g_name;
    /// <summary>The screen after the last page.</summary>
    [ScreenName] public string Final_scene_name = "";
    public Button NextBtn = null!;
    [Required] public Button PrevBtn = null!;
    [Required] public Text tip = null!;
    [Required] public Text ContentText = null!;
    [Required, DescribedInCode] public Image GuideImage = null!;
    /// <summary>Where the page stands among all of them ("4 / 11"); a screen may leave it out.</summary>
    public Text? pageIndicator;
    /// <summary>Page texts; the number of pages is their number.</summary>
    [MinCount(1)] public string[] Tips = Array.Empty<string>();
    /// <summary>Page pictures, at least as many as <see cref="Tips"/>.</summary>
    [AtLeastAsManyAs(nameof(Tips))] public Picture[] GuideImages = Array.Empty<Picture>();
    /// <summary>What each page's picture shows, read as the picture's name; translated through the texts' picture keys.</summary>
    [AtLeastAsManyAs(nameof(GuideImages), WarnsOnly = true)] public string[] GuideImageDescriptions = Array.Empty<string>();

    /// <summary>Zero-based index of the page to show; it belongs to the run, not to one screen.</summary>
    public static int scenecounterRblx;

    /// <summary>Where the page stands among all, read after the heading: "page 4 of 11".</summary>
    private string _position = "";

    protected override void Start()
    {
        int i = scenecounterRblx;
        Maincam.backgroundColor = Loading.UIBaseColor_Darker;
        top_panel.color = Loading.UIBaseColor_Darker_2;
        content_panel.color = Loading.UIBaseColor_Darker_2;
        scroll_bar.color = Loading.UIBaseColor_Darker_2;
        scroll_handler.color = Loading.UIBaseColor_Darker_2;
        if (option1 != null) option1.color = Loading.UIBaseColor_Darker_2;
        if (option2 != null) option2.color = Loading.UIBaseColor_Darker_2;
        var names = AppTexts.Names(GameName, Player.Device.ProductName);
        tip.text = AppTexts.Show(Player, AppTexts.GuideHeading, new Dictionary<string, string>(names) { [AppTexts.Number] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) });
        ContentText.text = Player.Services.TryGet<TextCatalogue>()?.FindTranslated(AppTexts.TipKey(i + 1), names) ?? WithTitle(Tips[i], GameName);
        GuideImage.picture = GuideImages[i];
        if (i < GuideImageDescriptions.Length)
            GuideImage.description = Player.Services.TryGet<TextCatalogue>()?.FindTranslated(AppTexts.PictureKey(i + 1), names) ?? WithTitle(GuideImageDescriptions[i], GameName);
        if (pageIndicator != null) pageIndicator.text = PageOf(i, Tips.Length);
        if (i == 0) PrevBtn.interactable = false;
        _position = GuidePosition.Of(i, Tips.Length);
    }

    void IAccessibleDescriber.Describe(GameObject target, ref AccessibleFacts facts)
    {
        if (!ReferenceEquals(target, tip.GameObject)) return;
        facts.Role = AccessibleRole.Heading;
        facts.Description = _position;
    }

    protected override void Update()
    {
        if (Player.Device.IsAndroid && Player.Input.BackKeyDown) PrevButton();
    }

    /// <summary>The next page, or the final screen from the last page (without counting an ad interaction).</summary>
    public void NextButton()
    {
        if (scenecounterRblx >= Tips.Length - 1)
        {
            Player.Scenes.LoadScene(Final_scene_name);
            return;
        }
        scenecounterRblx++;
        AllAds.Instance?.AdsInterAcitonTrigger();
        Player.Scenes.LoadScene(Player.Scenes.ActiveSceneName);
    }

    /// <summary>The previous page; nothing on the first.</summary>
    public void PrevButton()
    {
        if (scenecounterRblx < 1) return;
        AllAds.Instance?.AdsInterAcitonTrigger();
        scenecounterRblx--;
        Player.Scenes.LoadScene(Player.Scenes.ActiveSceneName);
    }

    /// <summary>The page indicator's text for the zero-based page <paramref name="index"/> of <paramref name="count"/>.</summary>
    public static string PageOf(int index, int count) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{index + 1} / {count}");

    /// <summary>The tip with every occurrence of the placeholder replaced by the title (exact, case-sensitive).</summary>
    public static string WithTitle(string tipText, string title) => tipText.Replace(TitlePlaceholder, title, StringComparison.Ordinal);
}
