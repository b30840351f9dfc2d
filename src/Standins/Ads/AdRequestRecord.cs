namespace Standins.Ads;

/// <summary>A load or show request the test network received, at the player's frame time.</summary>
public sealed record AdRequestRecord(AdKind Kind, string UnitId, double Time);
