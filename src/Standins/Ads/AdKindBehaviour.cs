namespace Standins.Ads;

/// <summary>How the test network answers loads and shows of one ad kind; may be changed while it runs.</summary>
public sealed class AdKindBehaviour
{
    /// <summary>Seconds from a load request to its fill.</summary>
    public double FillDelay { get; set; } = 1.0;

    /// <summary>How many of the next load requests fail before loads fill again; counts down with each failure.</summary>
    public int FailCount { get; set; }

    /// <summary>Seconds from a load request to its failure report.</summary>
    public double FailDelay { get; set; } = 1.0;

    /// <summary>Loads are never answered.</summary>
    public bool NeverFill { get; set; }

    /// <summary>The next show fails to display (the ad is used up); cleared by that show.</summary>
    public bool FailNextDisplay { get; set; }

    /// <summary>"fail N times, each after <paramref name="seconds"/>, then fill".</summary>
    public AdKindBehaviour FailThenFill(int times, double seconds)
    {
        FailCount = times;
        FailDelay = seconds;
        return this;
    }
}
