namespace Standins.Os;

/// <summary>
/// Syntax check for scheme names. Every registry builds file names, registry keys or URLs from
/// the scheme, so anything outside ALPHA *( ALPHA / DIGIT / "+" / "-" / "." ) is rejected before
/// it can turn into a path such as "../x" or a key such as "a\b".
/// </summary>
internal static class UriSchemeName
{
    public static bool IsValid(string? scheme)
    {
        if (string.IsNullOrEmpty(scheme) || !char.IsAsciiLetter(scheme[0])) return false;
        foreach (char c in scheme)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '+' && c != '-' && c != '.') return false;
        }
        return true;
    }
}
