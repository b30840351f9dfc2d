namespace Engine.Net;

/// <summary>
/// What a URL given to a client points at: a packaged asset on disk, a web resource, or nothing usable.
/// Public so that every client, the system one or a scripted one, reads URLs the same way.
/// </summary>
public readonly struct RequestTarget
{
    private RequestTarget(string? filePath, Uri? webUri, string? invalidReason)
    {
        FilePath = filePath;
        WebUri = webUri;
        InvalidReason = invalidReason;
    }

    /// <summary>Local path of the asset when the URL is an absolute file path or a file:// URI.</summary>
    public string? FilePath { get; }
    /// <summary>The http or https address.</summary>
    public Uri? WebUri { get; }
    /// <summary>Why the URL cannot be fetched, when it is neither of the above.</summary>
    public string? InvalidReason { get; }

    public static RequestTarget Parse(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
            return Invalid("empty URL");

        // Checked before Uri parsing: on Unix "/a/b" parses as a file URI anyway, but on Windows
        // "C:\a" would otherwise depend on Uri's drive-letter heuristics.
        if (Path.IsPathFullyQualified(url))
            return new RequestTarget(Path.GetFullPath(url), null, null);

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return Invalid($"malformed URL: {url}");

        if (uri.IsFile)
            return new RequestTarget(uri.LocalPath, null, null);

        if ((uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
            return new RequestTarget(null, uri, null);

        return Invalid($"unsupported URL: {url}");
    }

    private static RequestTarget Invalid(string reason) => new(null, null, reason);
}
