namespace Standins.Ads;

/// <summary>The test network's behaviour: when it reports initialised, and how each ad kind loads and shows.</summary>
public sealed class AdBehaviour
{
    /// <summary>Seconds from an initialise call to its initialised report.</summary>
    public double InitDelay { get; set; } = 1.0;

    /// <summary>The service never reports initialised.</summary>
    public bool InitNever { get; set; }

    public AdKindBehaviour Interstitial { get; } = new();
    public AdKindBehaviour Rewarded { get; } = new();

    public AdKindBehaviour Of(AdKind kind) => kind == AdKind.Interstitial ? Interstitial : Rewarded;
}
