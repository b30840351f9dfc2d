namespace App.Platform.Scenario;

/// <summary>How the following ad loads of one kind end, as set by <c>ads interstitial|rewarded …</c>; it counts down scripted failures.</summary>
public sealed class AdLoadPlan
{
    public const double DefaultFillSeconds = 1;

    private AdLoadMode _mode = AdLoadMode.Fill;
    private double _fillAfter = DefaultFillSeconds;
    private double _failAfter = DefaultFillSeconds;
    private int? _failsLeft;
    private bool _displayFailNext;

    /// <summary>Every following load fills, <paramref name="after"/> seconds after its request.</summary>
    public void Fill(double after)
    {
        _mode = AdLoadMode.Fill;
        _fillAfter = after;
    }

    /// <summary>The next <paramref name="count"/> loads fail (all of them when null), then loads fill after 1 s.</summary>
    public void Fail(int? count, double after)
    {
        _mode = AdLoadMode.Fail;
        _failsLeft = count;
        _failAfter = after;
        if (count == 0) Fill(DefaultFillSeconds);
    }

    public void Never() => _mode = AdLoadMode.Never;

    /// <summary>The next show of this kind reports a display failure instead of showing.</summary>
    public void DisplayFailNext() => _displayFailNext = true;

    /// <summary>Decides the end of one load request: fill or fail after some seconds, or never (null seconds).</summary>
    public (bool Fills, double? AfterSeconds) NextLoad()
    {
        switch (_mode)
        {
            case AdLoadMode.Never:
                return (false, null);
            case AdLoadMode.Fail:
                double after = _failAfter;
                if (_failsLeft is int left)
                {
                    _failsLeft = left - 1;
                    if (left - 1 <= 0) Fill(DefaultFillSeconds);
                }
                return (false, after);
            default:
                return (true, _fillAfter);
        }
    }

    /// <summary>True once after <see cref="DisplayFailNext"/>: the show now being made fails.</summary>
    public bool TakeDisplayFail()
    {
        bool fail = _displayFailNext;
        _displayFailNext = false;
        return fail;
    }

    private enum AdLoadMode { Fill, Fail, Never }
}
