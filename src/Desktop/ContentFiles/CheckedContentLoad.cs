using Raylib_cs;

namespace Engine.ContentFiles;

/// <summary>
/// Loads pictures and fonts for the renderer only after their bytes pass the full checks, and from those same
/// bytes, so a file changed after the start-up check reaches the native loaders only if it is sound. A font is
/// loaded again at each new size and character set: its file is read each time, and checked again only when
/// its bytes differ from those last checked. The bytes themselves are the key, not the file's length and time,
/// which a rewrite can leave as they were. Every file is read through <see cref="ContentFileReader"/>, inside the
/// folder it is loaded from. Main thread only, like the renderer (a picture may also be loaded on a worker).
/// </summary>
public static class CheckedContentLoad
{
    private static readonly Dictionary<string, (byte[] Bytes, string? Problem)> Fonts = new();

    /// <summary>The decoded picture at <paramref name="path"/> inside <paramref name="folder"/>, or false with what is wrong (the caller draws its placeholder).</summary>
    public static bool TryLoadPicture(string folder, string path, out Image image, out string? problem)
    {
        image = default;
        var read = ContentFileReader.Read(folder, path, ContentFileKind.Picture);
        if (!read.IsRead) { problem = read.Reason; return false; }
        var bytes = read.Bytes;
        // The full pass, pixel data inflated and row filters read: the native decoder trusts its zlib stream and
        // filters, and the start-up check only read the chunks (it reads every picture while the window opens).
        // It adds about a fifth to the native decode (2 ms to a 960x640 picture's 11).
        problem = PngFileCheck.Problem(bytes, decode: true);
        if (problem != null) return false;
        image = Raylib.LoadImageFromMemory(".png", bytes);
        if (Raylib.IsImageValid(image)) return true;
        problem = "the decoder refused it";
        return false;
    }

    /// <summary>
    /// The atlas at <paramref name="size"/> with <paramref name="glyphs"/> (<see cref="Engine.Rendering.FontAtlas"/>) of the font at
    /// <paramref name="path"/> inside <paramref name="folder"/>, or false with what is wrong.
    /// </summary>
    public static bool TryLoadFont(string folder, string path, int size, int[] glyphs, out Font font, out string? problem)
    {
        font = default;
        var bytes = CheckedFont(folder, path, out problem);
        if (bytes == null) return false;
        if (Engine.Rendering.FontAtlas.TryLoad(bytes, size, glyphs, out font)) return true;
        problem = "the font loader refused it";
        return false;
    }

    private static byte[]? CheckedFont(string folder, string path, out string? problem)
    {
        var read = ContentFileReader.Read(folder, path, ContentFileKind.Font, Engine.ContentFiles.ContentPaths.FontsMayLinkTo);
        if (!read.IsRead)
        {
            problem = read.Reason;
            return null;
        }
        var bytes = read.Bytes;
        if (Fonts.TryGetValue(path, out var known) && known.Bytes.AsSpan().SequenceEqual(bytes))
        {
            problem = known.Problem;
            return problem == null ? known.Bytes : null;
        }
        problem = TrueTypeFileCheck.Problem(bytes);
        Fonts[path] = (bytes, problem);
        return problem == null ? bytes : null;
    }
}
