using Standins.Ads;

namespace App.Ads;

// Keeping one ad of each kind loaded: the service's reports, the requests and the back-off after failures.
public sealed partial class AllAds
{
    /// <summary>The back-off doubles up to 2^6 = 64 seconds and stays there.</summary>
    private const int MaxBackoffExponent = 6;

    private void InitializeInterstitialAds()
    {
        var network = Network;
        // The revenue report of interstitials is not listened to.
        network.InterstitialLoaded += OnInterstitialLoaded;
        network.InterstitialLoadFailed += OnInterstitialLoadFailed;
        network.InterstitialDisplayed += OnInterstitialDisplayed;
        network.InterstitialClicked += OnInterstitialClicked;
        network.InterstitialHidden += OnInterstitialHidden;
        network.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
        RequestInterstitial();
    }

    private void InitializeRewardedAds()
    {
        var network = Network;
        network.RewardedLoaded += OnRewardedAdLoaded;
        network.RewardedLoadFailed += OnRewardedAdLoadFailed;
        network.RewardedDisplayed += OnRewardedAdDisplayed;
        network.RewardedClicked += OnRewardedAdClicked;
        network.RewardedRevenuePaid += OnRewardedAdRevenuePaid;
        network.RewardedHidden += OnRewardedAdHidden;
        network.RewardedDisplayFailed += OnRewardedAdDisplayFailed;
        network.RewardedReceivedReward += OnRewardedAdReceivedReward;
        RequestRewardedAd();
    }

    // The unit ids are read at the moment of the request: a unit chosen again applies from the next one on.
    private void RequestInterstitial() => Network.LoadInterstitial(Interstitial_unit_id);

    private void RequestRewardedAd() => Network.LoadRewarded(Rewarded_unit_id);

    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row: 2, 4, … 32, then 64.</summary>
    internal static float BackoffSeconds(int failures) => 1 << Math.Clamp(failures, 0, MaxBackoffExponent);

    private void OnInterstitialLoaded(string unitId, AdInfo info) => Interstitial_retry_attempt = 0;

    private void OnInterstitialLoadFailed(string unitId, AdError error)
    {
        // Each failure schedules its own retry; one already pending is neither replaced nor merged.
        Interstitial_retry_attempt++;
        Invoke(nameof(RequestInterstitial), BackoffSeconds(Interstitial_retry_attempt));
    }

    private void OnInterstitialDisplayed(string unitId, AdInfo info) => HideAdOverlay();

    private void OnInterstitialClicked(string unitId, AdInfo info) { }

    private void OnInterstitialHidden(string unitId, AdInfo info) => RequestInterstitial();

    // The overlay stays up: only a displayed report hides it.
    private void OnInterstitialDisplayFailed(string unitId, AdError error, AdInfo info) => RequestInterstitial();

    private void OnRewardedAdLoaded(string unitId, AdInfo info) => Rewarded_retry_attempt = 0;

    private void OnRewardedAdLoadFailed(string unitId, AdError error)
    {
        Rewarded_retry_attempt++;
        Invoke(nameof(RequestRewardedAd), BackoffSeconds(Rewarded_retry_attempt));
    }

    private void OnRewardedAdDisplayed(string unitId, AdInfo info) => HideAdOverlay();

    private void OnRewardedAdClicked(string unitId, AdInfo info) { }

    private void OnRewardedAdRevenuePaid(string unitId, AdInfo info) { }

    private void OnRewardedAdHidden(string unitId, AdInfo info)
    {
        // The raise catches what a subscriber throws, so the next rewarded ad is requested whatever they did.
        RewardCallBackList.Raise(ref _rewardCallBackNoEntries, Player.Log, nameof(RewardCallBackNo));
        RequestRewardedAd();
    }

    private void OnRewardedAdDisplayFailed(string unitId, AdError error, AdInfo info) => RequestRewardedAd();

    private void OnRewardedAdReceivedReward(string unitId, AdReward reward, AdInfo info) =>
        RewardCallBackList.Raise(ref _rewardCallBackOkEntries, Player.Log, nameof(RewardCallBackOk));
}
