using Engine.Net;

namespace App.Tests.Harness;

/// <summary>A reachability report the test sets.</summary>
public sealed class SettableReachability : IReachability
{
    public Reachability Current { get; set; } = Reachability.ViaLocalAreaNetwork;
}
