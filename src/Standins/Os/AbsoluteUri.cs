namespace Standins.Os;

/// <summary>
/// Decides whether text is an absolute URI and what its scheme is. System.Uri alone is too strict for
/// app deep links: it rejects "robloxmobile://placeID=123" because it wants a DNS-like host, so schemes it
/// has no rules for only get the generic RFC 3986 shape check.
/// </summary>
internal static class AbsoluteUri
{
    /// <summary>True when <paramref name="uri"/> is absolute; <paramref name="scheme"/> is then its lowercased scheme.</summary>
    public static bool TryGetScheme(string uri, out string scheme)
    {
        scheme = string.Empty;
        // The scheme is taken as written: Uri would trim blanks or read a bare path as file:, and the
        // scheme we check must be the one the opener will see.
        int colon = uri.IndexOf(':');
        if (colon <= 0 || colon == uri.Length - 1) return false;
        string written = uri[..colon];
        if (!UriSchemeName.IsValid(written)) return false;

        bool parsed = Uri.TryCreate(uri, UriKind.Absolute, out Uri? result) &&
                      string.Equals(result.Scheme, written, StringComparison.OrdinalIgnoreCase);
        if (!parsed && (UriParser.IsKnownScheme(written) || !HasGenericShape(uri.AsSpan(colon + 1))))
            return false;

        scheme = written.ToLowerInvariant();
        return true;
    }

    /// <summary>Everything after "scheme:" is acceptable except blanks and control characters, which no URI holds.</summary>
    private static bool HasGenericShape(ReadOnlySpan<char> rest)
    {
        foreach (char c in rest)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        }
        return true;
    }
}
