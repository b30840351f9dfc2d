using Engine.Net;

namespace App.Platform.Scenario;

/// <summary>The device's reachability report as a scenario sets it with <c>network online|offline</c>.</summary>
public sealed class SettableReachability : IReachability
{
    public Reachability Current { get; set; } = Reachability.ViaLocalAreaNetwork;
}
