using AtSpi;
using Engine;
using Engine.Accessibility;

namespace App.Platform;

/// <summary>The window's run on the desktop's accessibility bus: the application and its window named after the product.</summary>
public static class AccessibilityStart
{
    /// <summary>Joins the player to the accessibility bus, if the session has one; null, silently, when it has none.</summary>
    public static AtSpiAdapter? Join(Player player)
    {
        var adapter = AtSpiAdapter.Start(player.Log, player.MainThread);
        if (adapter != null) AccessibilityBridge.Attach(player, adapter, player.Device.ProductName, player.Device.ProductName);
        return adapter;
    }
}
