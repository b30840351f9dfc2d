// Temporary declarations of the start-up and ad members this code calls, until their own branch lands.
// Delete this file when Loading, AllAds and atad_gm arrive on main.
using Engine.Scenes;
using Engine.UI;

namespace App.Config
{
    /// <summary>The build configuration's class-wide values.</summary>
    public static class atad_gm
    {
        public static readonly string Rx_g_name = "Tower Defenders";
        public static readonly string Rx_di = "3260590327";
    }
}

namespace App.Startup
{
    /// <summary>The run's theme colours.</summary>
    public sealed class Loading : Component
    {
        public static Color UIBaseColor_Darker = new(0.25f, 0.16f, 0.45f, 1);
        public static Color UIBaseColor_Darker_2 = new(0.4f, 0.26f, 0.72f, 1);
    }
}

namespace App.Ads
{
    /// <summary>A callback without arguments or result.</summary>
    public delegate void RewardCallBack();

    /// <summary>The ad manager as its callers see it.</summary>
    public sealed class AllAds : Component
    {
        private static AllAds? _instance;
        private int Action_count;

        public static AllAds? Instance => _instance ??= new AllAds();

        public event RewardCallBack? RewardCallBackOk;
        public event RewardCallBack? RewardCallBackNo;

        public bool AdsInterAcitonTrigger()
        {
            int p = Action_count++;
            if (p == 0 || p % 2 != 0) return false;
            ShowInterstitial();
            return true;
        }

        public bool IsRewardedVidAvaliable() => false;
        public void ShowRewardedAd() { }
        public void ShowInterstitial() { }

        private void RaiseForUnusedWarning()
        {
            RewardCallBackOk?.Invoke();
            RewardCallBackNo?.Invoke();
        }
    }
}
