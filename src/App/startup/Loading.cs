using System.Collections;
using App.Ads;
using App.Config;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Standins.Push;

namespace App.Startup;

/// <summary>
/// The loading screen's start-up work: caps the frame rate, starts the push service, fixes the run's theme
/// colours, and leaves for the consent screen or the guide, on the ad path as soon as the ad manager has an
/// interstitial ready, or after <see cref="FallbackSeconds"/> without an ad.
/// </summary>
public sealed class Loading : Component
{
    public const string ColorKey = "color";
    public const string ConsentKey = "GDPRKEYBEN";
    public const string GuideScreen = "RobloxGuide0";
    public const string ConsentScreen = "GdprUpdated";
    public const int FrameRate = 60;
    public const float FallbackSeconds = 13;
    /// <summary>Factor of <see cref="UIBaseColor_Darker"/>: camera backgrounds.</summary>
    public const float DarkerFactor = 0.5f;
    /// <summary>Factor of <see cref="UIBaseColor_Darker_2"/>: panels and buttons, lighter than the camera.</summary>
    public const float Darker2Factor = 0.8f;

    /// <summary>The palette entries a colour is drawn from: the first nine, whatever the palette holds.</summary>
    public const int PaletteDraws = 9;

    /// <summary>What paints the loading screen's camera, as the check names it.</summary>
    public const string LaunchColour = "an entry of hexcolors drawn at each launch";

    /// <summary>The palette: "#" and six lowercase hexadecimal digits each; at least nine entries.</summary>
    [MinCount(PaletteDraws)]
    public List<string> hexcolors = new()
    {
        "#eb52ff", "#f94144", "#f8961e", "#90be6d", "#06d6a0", "#e56b6f", "#32cbff", "#966eff", "#fa20c4",
    };

    /// <summary>The loading screen's camera; its background gets a fresh palette colour at every launch.</summary>
    [Themed(LaunchColour)] public Camera? cam;

    /// <summary>The theme's palette entry; only serves to derive the two darker colours.</summary>
    public static Color UIBaseColor;
    /// <summary>Camera backgrounds of the later screens.</summary>
    public static Color UIBaseColor_Darker;
    /// <summary>Panels, buttons and option images of the later screens.</summary>
    public static Color UIBaseColor_Darker_2;

    protected override void Awake()
    {
        Player.Application.TargetFrameRate = FrameRate;
        int i = Player.Random.Range(0, PaletteDraws);
        var c = HexToColor(hexcolors[i]);
        // The launch colour is the loading screen's own; it neither is stored nor touches the theme.
        if (cam != null) cam.backgroundColor = c with { A = 1 };
    }

    protected override void Start()
    {
        StartPushNotifications();
        StartCoroutine(RouteAfterWait());
        FixThemeColors();
    }

    protected override void Update()
    {
        var ads = AllAds.Instance;
        if (ads == null) return;
        // The readiness query is asked only while the flag is up, and the flag is taken down before routing,
        // so each raise of the flag routes at most once.
        if (ads.Ads_initialization_done && ads.IsInterstitialAvaliable())
        {
            ads.Ads_initialization_done = false;
            InterstitialIsAvailbleShowIt();
        }
    }

    /// <summary>Loads the first guide screen.</summary>
    public void Gotothiscene() => Player.Scenes.LoadScene(GuideScreen);

    /// <summary>Routes by the stored consent, with an interstitial on the way to the guide.</summary>
    public void InterstitialIsAvailbleShowIt()
    {
        if (ConsentGiven())
        {
            AllAds.Instance?.ShowInterstitial();
            Gotothiscene();
        }
        else Player.Scenes.LoadScene(ConsentScreen);
    }

    /// <summary>Parses the CSS hexadecimal notation; a text that does not parse gives opaque black.</summary>
    public Color HexToColor(string text)
    {
        var c = Color.Black;
        Color.TryParseHex(text, ref c);
        return c;
    }

    /// <summary>The fallback: routes without an ad once the wait is over, unless the ad path has already left.</summary>
    private IEnumerator RouteAfterWait()
    {
        yield return new WaitForSeconds(FallbackSeconds);
        if (ConsentGiven()) Gotothiscene();
        else Player.Scenes.LoadScene(ConsentScreen);
    }

    /// <summary>
    /// Only the stored value 1 counts as consent. Any other value, which the app itself never writes, is read as
    /// consent not given, so the user is asked again instead of the loading screen staying up for good.
    /// </summary>
    private bool ConsentGiven() => Player.Prefs.GetInt(ConsentKey, 0) == 1;

    private void FixThemeColors()
    {
        string stored = Player.Prefs.GetString(ColorKey, "");
        if (stored != "" && !IsColor(stored))
        {
            // The app only ever stores palette entries, so this is a damaged or hand-edited settings file. Deriving the
            // theme from what a failed parse leaves would paint every panel black for good; it is refused as absent.
            Player.Log.Line($"settings: \"{ColorKey}\" holds {Quoted(stored)}, which is not a colour; a new theme colour is drawn in its place");
            stored = "";
        }
        if (stored == "")
        {
            string entry = hexcolors[Player.Random.Range(0, PaletteDraws)];
            DeriveTheme(entry);
            Player.Prefs.SetString(ColorKey, entry);
        }
        else DeriveTheme(stored);
    }

    private static bool IsColor(string text)
    {
        var c = Color.Black;
        return Color.TryParseHex(text, ref c);
    }

    /// <summary>The stored text for the log, cut short: a damaged file can hold anything, of any length.</summary>
    private static string Quoted(string text) => text.Length <= 40 ? $"\"{text}\"" : $"\"{text[..40]}…\" ({text.Length} characters)";

    private void DeriveTheme(string entry)
    {
        var c = HexToColor(entry);
        UIBaseColor = c with { A = 1 };
        UIBaseColor_Darker = new Color(UIBaseColor.R * DarkerFactor, UIBaseColor.G * DarkerFactor, UIBaseColor.B * DarkerFactor, 1);
        UIBaseColor_Darker_2 = new Color(UIBaseColor.R * Darker2Factor, UIBaseColor.G * Darker2Factor, UIBaseColor.B * Darker2Factor, 1);
    }

    /// <summary>Starts the push service in the order it expects; the app keeps nothing of it.</summary>
    private void StartPushNotifications()
    {
        // A player without a push service (a bare test host) starts up all the same: nothing reads it back.
        var push = Player.Services.TryGet<IPushService>();
        if (push == null) return;
        push.BeginInit(atad_gm.OsigID, null);
        push.SetNotificationOpenedHandler(HandleNotificationOpened);
        push.SetSettings(autoPrompt: false, openLinksInApp: false);
        push.EndInit();
        push.SetForegroundDisplay(ForegroundDisplay.SystemNotification);
        push.PromptForPermission(HandlePermissionAnswer);
    }

    private static void HandleNotificationOpened(PushNotification notification) { }

    private static void HandlePermissionAnswer(bool granted) { }

    /// <summary>Back to the colours before any loading screen has started, as in a fresh process.</summary>
    internal static void ResetTheme()
    {
        UIBaseColor = Color.Clear;
        UIBaseColor_Darker = Color.Clear;
        UIBaseColor_Darker_2 = Color.Clear;
    }
}
