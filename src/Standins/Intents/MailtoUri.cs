namespace Standins.Intents;

/// <summary>Composes the mailto: URI of the share sheet's e-mail target.</summary>
public static class MailtoUri
{
    /// <summary>
    /// "mailto:?subject=…&amp;body=…" with both parts percent-encoded; line breaks in the body become CR LF,
    /// as mail clients expect them in a mailto body.
    /// </summary>
    public static string Build(string subject, string body)
    {
        string crlf = body.Replace("\r\n", "\n").Replace('\r', '\n').Replace("\n", "\r\n");
        return "mailto:?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(crlf);
    }
}
