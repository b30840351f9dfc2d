namespace Engine.Net;

/// <summary>Turns transport exceptions into the one-line error text of a request.</summary>
internal static class HttpErrorText
{
    /// <summary>The messages of the exception and its inner exceptions, outermost first, on one line.</summary>
    public static string Describe(Exception e)
    {
        var parts = new List<string>();
        for (var current = e; current != null; current = current.InnerException)
        {
            // HttpClient's outer messages point at the inner one, which comes next on the line anyway.
            string text = current.Message.ReplaceLineEndings(" ").Trim();
            text = text.Replace(", see inner exception.", ".", StringComparison.Ordinal);
            if (text.Length > 0 && !parts.Exists(earlier => earlier.Contains(text, StringComparison.Ordinal)))
                parts.Add(text);
        }
        return parts.Count == 0 ? e.GetType().Name : string.Join(" -> ", parts);
    }
}
