namespace Engine.Net;

/// <summary>Starts GET requests. Completion is observed only on the main thread, at a frame boundary.</summary>
public interface IHttpClient
{
    /// <summary>
    /// Starts a GET of <paramref name="url"/> (http, https, or the location of a packaged asset:
    /// an absolute file path or a file:// URI) and returns its handle at once.
    /// </summary>
    HttpRequest Get(string url);
}
