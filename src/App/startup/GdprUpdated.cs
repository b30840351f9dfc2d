using App.Ads;
using Engine.Scenes;
using Engine.UI;

namespace App.Startup;

/// <summary>
/// The one-time consent screen: painted in the theme colours, and its accept button records the consent for
/// good, asks for an interstitial and goes on to the guide. The consent only decides whether this screen shows.
/// </summary>
public sealed class GdprUpdated : Component
{
    /// <summary>The consent screen's camera; may be left unset.</summary>
    [Themed(nameof(Loading.UIBaseColor_Darker))] public Camera? Maincam;
    /// <summary>The accept button's image; may be left unset.</summary>
    [Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image? button;
    /// <summary>The panel behind the consent text; may be left unset.</summary>
    [Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image? backgroundtext;

    protected override void Awake()
    {
        if (Maincam != null) Maincam.backgroundColor = Loading.UIBaseColor_Darker;
        if (button != null) button.color = Loading.UIBaseColor_Darker_2;
        if (backgroundtext != null) backgroundtext.color = Loading.UIBaseColor_Darker_2;
    }

    /// <summary>The accept button: stores the consent (1), shows an interstitial if one is ready, loads the guide.</summary>
    public void Gdprok()
    {
        Player.Prefs.SetInt(Loading.ConsentKey, 1);
        AllAds.Instance?.ShowInterstitial();
        Player.Scenes.LoadScene(Loading.GuideScreen);
    }
}
