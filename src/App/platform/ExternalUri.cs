using Engine;
using Standins.Os;

namespace App.Platform;

/// <summary>Opens URIs outside the app through whichever opener this run registered.</summary>
public static class ExternalUri
{
    /// <summary>
    /// Uses the registered <see cref="IExternalUriOpener"/>, else the desktop's <see cref="IUriOpener"/>;
    /// with neither, nothing happens, as on a device without a handler.
    /// </summary>
    public static void Open(Player player, string uri)
    {
        if (player.Services.TryGet<IExternalUriOpener>() is { } opener) opener.OpenUri(uri);
        else player.Services.TryGet<IUriOpener>()?.Open(uri);
    }
}
