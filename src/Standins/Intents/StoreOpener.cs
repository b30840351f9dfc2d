using Engine.Logging;
using Standins.Os;

namespace Standins.Intents;

/// <summary>
/// Opens store links: "market://details?id=…" goes to the desktop's "market" handler when there is one,
/// else to the store's web page of the same package in the browser.
/// </summary>
public sealed class StoreOpener
{
    private const string MarketDetails = "market://details?";

    private readonly ISchemeHandlerRegistry _schemes;
    private readonly UriLauncher _launcher;
    private readonly ILog _log;

    public StoreOpener(ISchemeHandlerRegistry schemes, UriLauncher launcher, string storeHost, ILog log)
    {
        _schemes = schemes;
        _launcher = launcher;
        StoreHost = storeHost;
        _log = log;
    }

    /// <summary>Host of the store's web pages.</summary>
    public string StoreHost { get; }

    /// <summary>The store's web page for a package.</summary>
    public string WebPageFor(string package) => $"https://{StoreHost}/store/apps/details?id={package}";

    /// <summary>The value of "id" in a market details link, as written, or null.</summary>
    public static string? PackageOf(string marketUri)
    {
        if (!marketUri.StartsWith(MarketDetails, StringComparison.OrdinalIgnoreCase)) return null;
        foreach (var pair in marketUri[MarketDetails.Length..].Split('&'))
            if (pair.StartsWith("id=", StringComparison.Ordinal) && pair.Length > 3) return pair[3..];
        return null;
    }

    public void OpenMarket(string uri)
    {
        if (_schemes.HasHandler("market"))
        {
            _launcher.Launch(uri);
            return;
        }
        var package = PackageOf(uri);
        if (package == null)
        {
            _log.Line($"store: no app opens {uri}, and it names no package for the store's web page");
            return;
        }
        _launcher.Launch(WebPageFor(package), fallbackFor: uri);
    }
}
