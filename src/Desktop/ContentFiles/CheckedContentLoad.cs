using Raylib_cs;

namespace Engine.ContentFiles;

/// <summary>
/// Loads pictures and fonts for the renderer only after their bytes pass the full checks, and from those same
/// bytes, so a file changed after the start-up check reaches the native loaders only if it is sound. A font is
/// loaded again at each new size and character set: its file is read each time, and checked again only when
/// its bytes differ from those last checked. The bytes themselves are the key, not the file's length and time,
/// which a rewrite can leave as they were. Main thread only, like the renderer.
/// </summary>
public static class CheckedContentLoad
{
    private static readonly Dictionary<string, (byte[] Bytes, string? Problem)> Fonts = new();

    /// <summary>The decoded picture, or false with what is wrong (the caller draws its placeholder).</summary>
    public static bool TryLoadPicture(string path, out Image image, out string? problem)
    {
        image = default;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = "cannot be read: " + e.Message; return false; }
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

    /// <summary>The font's atlas at <paramref name="size"/> with <paramref name="glyphs"/> (<see cref="Engine.Rendering.FontAtlas"/>), or false with what is wrong.</summary>
    public static bool TryLoadFont(string path, int size, int[] glyphs, out Font font, out string? problem)
    {
        font = default;
        var bytes = CheckedFont(path, out problem);
        if (bytes == null) return false;
        if (Engine.Rendering.FontAtlas.TryLoad(bytes, size, glyphs, out font)) return true;
        problem = "the font loader refused it";
        return false;
    }

    private static byte[]? CheckedFont(string path, out string? problem)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (Fonts.TryGetValue(path, out var known) && known.Bytes.AsSpan().SequenceEqual(bytes))
            {
                problem = known.Problem;
                return problem == null ? known.Bytes : null;
            }
            problem = TrueTypeFileCheck.Problem(bytes);
            Fonts[path] = (bytes, problem);
            return problem == null ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
            return null;
        }
    }
}
