using System.Globalization;

namespace Standins;

/// <summary>One thing a stand-in did, at the player's frame time.</summary>
public sealed record StandinEvent(double Time, StandinEventKind Kind, string Name, string Detail = "")
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Time:0.###} {Kind} {Name}{(Detail.Length > 0 ? " | " + Detail : "")}");
}
