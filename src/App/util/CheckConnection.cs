using System.Collections;
using App.Config;
using Engine.Net;
using Engine.Scenes;
using Engine.Timing;

namespace App.Util;

/// <summary>
/// Probes connectivity once each time its screen starts: any outcome but success replaces the screen
/// with "NoInternet". The probe's request is released on every path, also when the screen goes first.
/// </summary>
public sealed class CheckConnection : Component
{
    public const string NoInternetScreen = "NoInternet";
    /// <summary>
    /// The most of the probed page taken. The page is not looked at; the limit is many times the size of a large
    /// site's root page, so only an answer no such page gives (an endless one) fails the probe.
    /// </summary>
    public const int ProbeAnswerLimit = 2 * 1024 * 1024;

    /// <summary>The always-reachable page the probe fetches.</summary>
    public string ProbeUrl => Player.Services.Get<BuildSettings>().ProbeUrl;

    /// <summary>The probe's request while the probe owns it; null before and after.</summary>
    public HttpRequest? PendingRequest { get; private set; }

    protected override void Start() => StartCoroutine(ProbeConnection(ProbeUrl));

    public IEnumerator ProbeConnection(string uri)
    {
        var request = Player.Http.Get(uri, ProbeAnswerLimit);
        PendingRequest = request;
        try
        {
            yield return new WaitForRequest(request);
            if (request.Outcome != HttpOutcome.Success) Player.Scenes.LoadScene(NoInternetScreen);
        }
        finally
        {
            PendingRequest = null;
            request.Dispose();
        }
    }
}
