using Engine.Net;

namespace App.Platform.Screenshots;

/// <summary>A device that is always online, so no screen shows the network-error panel.</summary>
public sealed class FixedReachability : IReachability
{
    public Reachability Current => Reachability.ViaLocalAreaNetwork;
}
