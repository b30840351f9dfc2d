namespace Engine.Net;

/// <summary>The device's report of how the internet can be reached.</summary>
public enum Reachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}

/// <summary>Source of the device's reachability report.</summary>
public interface IReachability
{
    Reachability Current { get; }
}
