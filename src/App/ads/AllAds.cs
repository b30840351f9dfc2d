using Engine.Scenes;
using Standins.Ads;

namespace App.Ads;

/// <summary>
/// The app's one ad manager. It is placed on the first screen, survives every screen change and is reached
/// through <see cref="Instance"/>. It learns the day of the month, starts the ad-mediation service, picks the
/// day's ad units and then keeps one interstitial and one rewarded ad loaded, shows them behind its overlay,
/// paces interstitials, raises the reward events and shows the network-error panel while offline.
/// This file holds its state and its frame steps; the other parts of the class are split by concern.
/// </summary>
public sealed partial class AllAds : Component
{
    /// <summary>Raised when a rewarded ad grants its reward.</summary>
    public event RewardCallBack RewardCallBackOk
    {
        add => RewardCallBackList.Add(ref _rewardCallBackOkEntries, value);
        remove => RewardCallBackList.Remove(ref _rewardCallBackOkEntries, value);
    }

    /// <summary>Raised at every close of a rewarded ad, also after a reward.</summary>
    public event RewardCallBack RewardCallBackNo
    {
        add => RewardCallBackList.Add(ref _rewardCallBackNoEntries, value);
        remove => RewardCallBackList.Remove(ref _rewardCallBackNoEntries, value);
    }

    private float Show_delay = 0.5f;
    private int Actions_per_interstitial = 2;
    private int Action_count;
    private bool Ad_units_ready;
    private string Interstitial_unit_id = "";
    private int Interstitial_retry_attempt;
    private string Rewarded_unit_id = "";
    private int Rewarded_retry_attempt;
    /// <summary>True once the day's units are chosen and the first loads requested; the loading screen clears it.</summary>
    public bool Ads_initialization_done;
    /// <summary>The network-error panel, set in the screen file; required.</summary>
    [Required] public GameObject Network_error = null!;
    private int Day_of_month;
    private bool Day_from_time_service;
    private bool Ad_service_start_requested;

    // The two events' entries, replaced as a whole on every change.
    private RewardCallBack[] _rewardCallBackOkEntries = Array.Empty<RewardCallBack>();
    private RewardCallBack[] _rewardCallBackNoEntries = Array.Empty<RewardCallBack>();

    /// <summary>The live manager: the first one created; null only before the first screen.</summary>
    public static AllAds? Instance { get; private set; }

    private IAdNetwork Network => Player.Services.Get<IAdNetwork>();

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            // A second copy, from its screen being loaded again, leaves the first one untouched.
            Player.Scenes.Destroy(GameObject);
        }
        else
        {
            Player.Scenes.DontDestroyOnLoad(GameObject);
            Instance = this;
        }
        // A duplicate's sequences end with its removal; its time request is sent but its answer never read.
        StartCoroutine(FetchDayOfMonth());
        StartCoroutine(StartAdServiceAfterTimeout());
    }

    protected override void Update()
    {
        ApplyNetworkPanelRule();
        if (Day_from_time_service && !Ad_service_start_requested)
        {
            Ad_service_start_requested = true;
            StartAdService();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>No manager, as in a fresh process.</summary>
    internal static void ResetInstance() => Instance = null;
}
