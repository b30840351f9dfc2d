using Engine.Net;

namespace ScriptedApp;

/// <summary>A reachability report that whoever scripts the run sets; online until told otherwise.</summary>
public sealed class SettableReachability : IReachability
{
    public Reachability Current { get; set; } = Reachability.ViaLocalAreaNetwork;
}
