namespace Engine.ContentFiles;

/// <summary>
/// The font files one window's caches have read and checked: a font is read again at each new size and character
/// set, and checked again only when its bytes differ from those last checked (the bytes are the key, not the file's
/// length and time, which a rewrite can leave as they were). Main thread only, like the caches that own it.
/// </summary>
public sealed class CheckedFonts
{
    private readonly Dictionary<string, (byte[] Bytes, string? Problem)> _fonts = new();

    /// <summary>The font's bytes when they pass the font checks, else null with what is wrong.</summary>
    public byte[]? Bytes(string folder, string path, out string? problem)
    {
        var read = ContentFileReader.Read(folder, path, ContentFileKind.Font, ContentPaths.FontsMayLinkTo);
        if (!read.IsRead)
        {
            problem = read.Reason;
            return null;
        }
        var bytes = read.Bytes;
        if (_fonts.TryGetValue(path, out var known) && known.Bytes.AsSpan().SequenceEqual(bytes))
        {
            problem = known.Problem;
            return problem == null ? known.Bytes : null;
        }
        problem = TrueTypeFileCheck.Problem(bytes);
        _fonts[path] = (bytes, problem);
        return problem == null ? bytes : null;
    }
}
