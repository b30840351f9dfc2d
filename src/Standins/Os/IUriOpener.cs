namespace Standins.Os;

/// <summary>Hands URIs to the desktop so the application registered for them opens them.</summary>
public interface IUriOpener
{
    /// <summary>
    /// Starts opening <paramref name="uri"/> and returns at once; <paramref name="done"/>, when given,
    /// runs later on the main thread with the outcome.
    /// </summary>
    void Open(string uri, Action<UriOpenResult>? done = null);
}
