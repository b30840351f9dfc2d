using System.Reflection;
using App.Ads;

namespace App.Tests.Ads;

/// <summary>The names other screens, the screen files and the scenarios reach the ad manager by.</summary>
public class AllAdsShapeTests
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void The_fields_are_declared_in_order_and_only_two_are_public()
    {
        var fields = typeof(AllAds).GetFields(Members).Where(f => !f.Name.StartsWith('_')).ToList();
        Assert.Equal(new[]
        {
            "Show_delay", "Actions_per_interstitial", "Action_count", "Ad_units_ready", "Interstitial_unit_id",
            "Interstitial_retry_attempt", "Rewarded_unit_id", "Rewarded_retry_attempt", "Ads_initialization_done",
            "Network_error", "Day_of_month", "Day_from_time_service", "Ad_service_start_requested",
        }, fields.Select(f => f.Name));
        Assert.Equal(new[] { "Ads_initialization_done", "Network_error" }, fields.Where(f => f.IsPublic).Select(f => f.Name));
        Assert.Equal(new[] { "RewardCallBackOk", "RewardCallBackNo" }, typeof(AllAds).GetEvents().Select(e => e.Name));
        Assert.All(typeof(AllAds).GetEvents(), e => Assert.Equal(typeof(RewardCallBack), e.EventHandlerType));
        Assert.Empty(typeof(RewardCallBack).GetMethod("Invoke")!.GetParameters());
    }

    [Fact]
    public void A_fresh_manager_holds_the_initial_values()
    {
        var ads = new AllAds();
        Assert.Equal(0.5f, Support.PrivateField.Get<float>(ads, "Show_delay"));
        Assert.Equal(2, Support.PrivateField.Get<int>(ads, "Actions_per_interstitial"));
        Assert.Equal("", Support.PrivateField.Get<string>(ads, "Interstitial_unit_id"));
        Assert.Equal("", Support.PrivateField.Get<string>(ads, "Rewarded_unit_id"));
        Assert.Equal(0, Support.PrivateField.Get<int>(ads, "Day_of_month"));
        Assert.False(ads.Ads_initialization_done);
    }

    [Fact]
    public void The_internal_operations_keep_their_names()
    {
        string[] names =
        {
            "OnInterstitialLoaded",
            "OnInterstitialLoadFailed",
            "OnInterstitialDisplayed",
            "OnInterstitialClicked",
            "OnInterstitialHidden",
            "OnInterstitialDisplayFailed",
            "OnRewardedAdLoaded",
            "OnRewardedAdLoadFailed",
            "OnRewardedAdDisplayed",
            "OnRewardedAdClicked",
            "OnRewardedAdRevenuePaid",
            "OnRewardedAdHidden",
            "OnRewardedAdDisplayFailed",
            "OnRewardedAdReceivedReward",
            "RequestInterstitial",
            "RequestRewardedAd",
            "StartAdService",
            "OnAdServiceInitialized",
            "SelectAdUnitsThenLoadAds",
            "InitializeInterstitialAds",
            "InitializeRewardedAds",
            "ShowAdOverlay",
            "HideAdOverlay",
            "FetchDayOfMonth",
            "StartAdServiceAfterTimeout",
            "ShowInterstitialSequence",
            "ShowRewardedAdSequence",
        };
        var privates = typeof(AllAds).GetMethods(Members).Where(m => m.IsPrivate).Select(m => m.Name).ToHashSet();
        Assert.Equal(Array.Empty<string>(), names.Where(n => !privates.Contains(n)).ToArray());
    }

    [Fact]
    public void The_public_operations_take_no_argument()
    {
        (string Name, Type Result)[] operations =
        {
            ("ShowInterstitial", typeof(void)), ("ShowRewardedAd", typeof(void)), ("IsInterstitialAvaliable", typeof(bool)),
            ("IsRewardedVidAvaliable", typeof(bool)), ("AdsInterAcitonTrigger", typeof(bool)), ("Recheck_network", typeof(void)),
        };
        foreach (var (name, result) in operations)
            Assert.Equal(result, typeof(AllAds).GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.ReturnType);
    }
}
