using App.Ads;
using App.Config;
using App.Platform;
using App.Social;
using App.Startup;
using Engine.Scenes;
using Engine.UI;
using Standins.Android;

namespace App.Launch;

/// <summary>
/// The final screen: its play button opens the launch panel after an ad (a rewarded ad watched to the
/// reward when one is ready, else an interstitial), and the panel launches the game in the Roblox client.
/// </summary>
public sealed class RobloxFinal : Component
{
    /// <summary>The Roblox client's deep link; the place number follows directly.</summary>
    public const string DeepLinkPrefix = "robloxmobile://placeID=";
    public const string RobloxPackage = "com.roblox.client";
    public const string RobloxLaunchActivity = "com.roblox.client.ActivityProtocolLaunch";
    public const string ViewAction = "android.intent.action.VIEW";
    /// <summary>The guide, which the back action returns to.</summary>
    public const string GuideScreen = "RobloxGuide0";

    [Themed(nameof(Loading.UIBaseColor_Darker))] public Camera? Maincam;
    [Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image? option1;
    [Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image? option2;
    [Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image? option3;
    [Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image? option4;
    /// <summary>The launch panel; starts hidden.</summary>
    [Required] public GameObject ConsentWindow = null!;

    protected override void Awake()
    {
        if (Maincam != null) Maincam.backgroundColor = Loading.UIBaseColor_Darker;
        if (option1 != null) option1.color = Loading.UIBaseColor_Darker_2;
        if (option2 != null) option2.color = Loading.UIBaseColor_Darker_2;
        if (option3 != null) option3.color = Loading.UIBaseColor_Darker_2;
        if (option4 != null) option4.color = Loading.UIBaseColor_Darker_2;
    }

    protected override void OnEnable()
    {
        if (AllAds.Instance is not { } ads) return;
        ads.RewardCallBackOk += OnRewardOk;
        ads.RewardCallBackNo += OnRewardNo;
    }

    protected override void OnDisable()
    {
        if (AllAds.Instance is not { } ads) return;
        ads.RewardCallBackOk -= OnRewardOk;
        ads.RewardCallBackNo -= OnRewardNo;
    }

    protected override void Update()
    {
        if (Player.Device.IsAndroid && Player.Input.BackKeyDown) PrevFunction();
    }

    /// <summary>The ad gate in front of the launch panel.</summary>
    public void Play()
    {
        var ads = AllAds.Instance;
        if (ads != null && ads.IsRewardedVidAvaliable())
        {
            ads.ShowRewardedAd();
            return;
        }
        ads?.ShowInterstitial();
        ConsentWindow.SetActive(true);
    }

    /// <summary>Starts the Roblox client on the game's deep link; without the client nothing happens.</summary>
    public void YesRunRoblox()
    {
        string link = DeepLinkPrefix + atad_gm.Rx_di;
        if (AndroidCalls.Bridge(Player) is not { } bridge) return;
        try
        {
            var activity = AndroidCalls.CurrentActivity(AndroidCalls.PlayerClass(bridge));
            if (activity == null) return;
            var packageManager = activity.Call("getPackageManager") as JavaObject;
            var uri = bridge.FindClass("android.net.Uri").CallStatic("parse", link) as JavaObject;
            if (packageManager?.Call("getLaunchIntentForPackage", RobloxPackage) is not JavaObject intent) return;
            intent.Call("setClassName", RobloxPackage, RobloxLaunchActivity);
            intent.Call("setAction", ViewAction);
            intent.Call("setData", uri);
            activity.Call("startActivity", intent);
        }
        catch (BridgeException)
        {
            // No client or no Android: the launch simply does not happen.
        }
    }

    public void NotRunRoblox() { }

    public void CloseConsentWindow() => ConsentWindow.SetActive(false);

    public void RateYes() => RateUsController.Instance?.ShowRateUs();

    public void RateNo() { }

    /// <summary>Back to the guide, which shows its last page; counts no ad interaction.</summary>
    public void PrevFunction() => Player.Scenes.LoadScene(GuideScreen);

    public void OnRewardOk() => ConsentWindow.SetActive(true);

    public void OnRewardNo() { }
}
