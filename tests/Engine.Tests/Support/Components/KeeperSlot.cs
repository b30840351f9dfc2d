namespace Engine.Tests.Support.Components;

/// <summary>The one <see cref="Keeper"/> of a player, as an app keeps its single instance.</summary>
internal sealed class KeeperSlot
{
    public Keeper? Instance;
}
