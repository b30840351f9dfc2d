using Engine.Net;

namespace App.Ads;

// The network-error panel and the retry bound to it.
public sealed partial class AllAds
{
    private bool Offline => Player.Reachability.Current == Reachability.NotReachable;

    /// <summary>Shows the panel while the device is offline; hiding it is left to <see cref="Recheck_network"/>.</summary>
    private void ApplyNetworkPanelRule()
    {
        if (Offline && !Network_error.ActiveSelf) Network_error.SetActive(true);
    }

    /// <summary>
    /// The panel's retry: hides the panel and restarts what start-up still lacks, the day fetch when no time
    /// answer has succeeded, and the unit choice while the service has not been started from the frame step.
    /// Offline with the service already initialised, it does nothing.
    /// </summary>
    public void Recheck_network()
    {
        if (Offline && Ads_initialization_done) return;
        Network_error.SetActive(false);
        if (!Day_from_time_service) StartCoroutine(FetchDayOfMonth());
        if (Ad_service_start_requested) return;
        // Silent, and no load is requested: the next request and readiness question use the new ids.
        ChooseUnits();
    }
}
