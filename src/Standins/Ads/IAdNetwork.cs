namespace Standins.Ads;

/// <summary>
/// The ad-mediation service as the app calls it: interstitial and rewarded ads by unit id.
/// Every report is delivered on the main thread, at a frame boundary, to every subscribed handler.
/// Arguments of the reports (unit id, ad information, error information, reward) are given for
/// completeness; the app does not use them.
/// </summary>
public interface IAdNetwork
{
    void SetServiceKey(string key);
    void SetUserId(string userId);
    /// <summary>Starts the service; <see cref="Initialized"/> is reported later (again after each call).</summary>
    void Initialize();
    event Action<AdConfiguration>? Initialized;

    void LoadInterstitial(string unitId);
    bool IsInterstitialReady(string unitId);
    void ShowInterstitial(string unitId);
    event Action<string, AdInfo>? InterstitialLoaded;
    event Action<string, AdError>? InterstitialLoadFailed;
    event Action<string, AdInfo>? InterstitialDisplayed;
    event Action<string, AdInfo>? InterstitialClicked;
    event Action<string, AdInfo>? InterstitialHidden;
    event Action<string, AdError, AdInfo>? InterstitialDisplayFailed;
    event Action<string, AdInfo>? InterstitialRevenuePaid;

    void LoadRewarded(string unitId);
    bool IsRewardedReady(string unitId);
    void ShowRewarded(string unitId);
    event Action<string, AdInfo>? RewardedLoaded;
    event Action<string, AdError>? RewardedLoadFailed;
    event Action<string, AdInfo>? RewardedDisplayed;
    event Action<string, AdInfo>? RewardedClicked;
    event Action<string, AdInfo>? RewardedRevenuePaid;
    event Action<string, AdInfo>? RewardedHidden;
    event Action<string, AdError, AdInfo>? RewardedDisplayFailed;
    event Action<string, AdReward, AdInfo>? RewardedReceivedReward;
}

public enum AdKind { Interstitial, Rewarded }

public sealed record AdConfiguration(bool Initialized);
public sealed record AdInfo(string UnitId, AdKind Kind, string Network = "Test Network");
public sealed record AdError(int Code, string Message);
public sealed record AdReward(string Label, int Amount);
