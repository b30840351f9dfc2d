using System.Collections;
using Engine.Scenes;
using Engine.Timing;

namespace App.Ads;

// Showing ads behind the overlay, the availability queries and the pacing of interstitials.
public sealed partial class AllAds
{
    /// <summary>Shows a ready interstitial shortly, over whatever screen is then up; with none ready, nothing happens.</summary>
    public void ShowInterstitial()
    {
        if (Network.IsInterstitialReady(Interstitial_unit_id)) StartCoroutine(ShowInterstitialSequence());
    }

    /// <summary>Shows a ready rewarded ad shortly; with none ready, nothing happens.</summary>
    public void ShowRewardedAd()
    {
        if (Network.IsRewardedReady(Rewarded_unit_id)) StartCoroutine(ShowRewardedAdSequence());
    }

    /// <summary>An interstitial is loaded for the day's unit and the units have been chosen.</summary>
    public bool IsInterstitialAvaliable() => Network.IsInterstitialReady(Interstitial_unit_id) && Ad_units_ready;

    /// <summary>A rewarded ad is loaded for the day's unit and the units have been chosen.</summary>
    public bool IsRewardedVidAvaliable() => Network.IsRewardedReady(Rewarded_unit_id) && Ad_units_ready;

    /// <summary>
    /// Counts one navigation action of any screen; the 3rd, 5th, 7th … try to show an interstitial and answer
    /// true, whether or not one was ready.
    /// </summary>
    public bool AdsInterAcitonTrigger()
    {
        int p = Action_count;
        Action_count = p + 1;
        if (p == 0) return false;
        if (p % Actions_per_interstitial != 0) return false;
        ShowInterstitial();
        return true;
    }

    // Readiness is not asked again after the pause; two shows within it both reach the service.
    private IEnumerator ShowInterstitialSequence()
    {
        ShowAdOverlay();
        yield return new WaitForSeconds(Show_delay);
        Network.ShowInterstitial(Interstitial_unit_id);
    }

    private IEnumerator ShowRewardedAdSequence()
    {
        ShowAdOverlay();
        yield return new WaitForSeconds(Show_delay);
        Network.ShowRewarded(Rewarded_unit_id);
    }

    private void ShowAdOverlay() => AdOverlay.SetActive(true);

    private void HideAdOverlay() => AdOverlay.SetActive(false);

    /// <summary>The overlay is placed by the screen file as the first child of this object's first child.</summary>
    private GameObject AdOverlay => GameObject.GetChild(0).GetChild(0);
}
