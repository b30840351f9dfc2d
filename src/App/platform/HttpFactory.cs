using Engine.Net;
using Engine.Timing;

namespace App.Platform;

/// <summary>The real HTTP client and reachability source of a user's run.</summary>
public static class HttpFactory
{
    public static IHttpClient Create(MainThreadQueue queue) => new Unavailable();

    public static IReachability Reachability() => new Offline();

    private sealed class Unavailable : IHttpClient
    {
        public HttpRequest Get(string url)
        {
            var r = new HttpRequest(url);
            r.Complete(HttpOutcome.ConnectionError, 0, null, "no HTTP client in this build");
            return r;
        }
    }

    private sealed class Offline : IReachability
    {
        public Reachability Current => Engine.Net.Reachability.NotReachable;
    }
}
