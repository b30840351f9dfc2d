using Engine;
using Standins.Intents;
using Standins.Os;

namespace App.Platform;

/// <summary>Opens URIs outside the app with the device's default handler; fire and forget.</summary>
public static class ExternalUri
{
    /// <summary>
    /// Store links go to the store opener (the store app, or the store's web page where there is none);
    /// any other URI to the URI opener. Without either, nothing happens, as on a device without a handler.
    /// </summary>
    public static void Open(Player player, string uri)
    {
        if (uri.StartsWith("market:", StringComparison.OrdinalIgnoreCase) && player.Services.TryGet<StoreOpener>() is { } store)
            store.OpenMarket(uri);
        else
            player.Services.TryGet<IUriOpener>()?.Open(uri);
    }
}
