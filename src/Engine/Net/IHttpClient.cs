namespace Engine.Net;

/// <summary>Starts GET requests. Completion is observed only on the main thread, at a frame boundary.</summary>
public interface IHttpClient
{
    /// <summary>
    /// The most of a body a request takes when its caller names no smaller limit. Far above any answer the app
    /// asks for, and far below what would strain the memory of the machine.
    /// </summary>
    const int DefaultBodyLimit = 16 * 1024 * 1024;

    /// <summary>
    /// Starts a GET of <paramref name="url"/> (http, https, or the location of a packaged asset:
    /// an absolute file path or a file:// URI) and returns its handle at once. A web answer may be
    /// at most <see cref="DefaultBodyLimit"/> bytes long.
    /// </summary>
    HttpRequest Get(string url);

    /// <summary>
    /// As <see cref="Get(string)"/>, with a web answer's body limited to <paramref name="maxBodyBytes"/>: a longer
    /// one ends the request as a <see cref="HttpOutcome.DataProcessingError"/> and none of it is kept.
    /// Packaged assets are the app's own files and are read whole.
    /// </summary>
    HttpRequest Get(string url, int maxBodyBytes);
}
