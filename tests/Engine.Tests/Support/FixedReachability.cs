/*
 * Reports a local network at every read, so reachability stays constant.
 */
using Engine.Net;

namespace Engine.Tests.Support;

internal sealed class FixedReachability : IReachability
{
    public Reachability Current => Reachability.ViaLocalAreaNetwork;
}
