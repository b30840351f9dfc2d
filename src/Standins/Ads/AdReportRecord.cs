namespace Standins.Ads;

/// <summary>
/// A report the test network delivered: its name as the interface's event is called ("Initialized",
/// "InterstitialLoaded", "RewardedReceivedReward", …), the unit id ("" for Initialized), and the time.
/// </summary>
public sealed record AdReportRecord(string Name, string UnitId, double Time);
