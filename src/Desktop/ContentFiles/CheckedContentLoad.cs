using Raylib_cs;

namespace Engine.ContentFiles;

/// <summary>
/// Loads pictures and fonts for the renderer only after their bytes pass the full checks, and from those same
/// bytes, so a file changed after the start-up check reaches the native loaders only if it is sound. A font is
/// loaded again at each new size and character set, through the caller's <see cref="CheckedFonts"/>. Every file is
/// read through <see cref="ContentFileReader"/>, inside the folder it is loaded from. Main thread only, like the renderer (a picture may also be loaded on a worker).
/// </summary>
public static class CheckedContentLoad
{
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
    /// <paramref name="path"/> inside <paramref name="folder"/>, or false with what is wrong; <paramref name="checkedFonts"/>
    /// holds what the caller's earlier loads found, so unchanged bytes are not checked again.
    /// </summary>
    public static bool TryLoadFont(CheckedFonts checkedFonts, string folder, string path, int size, int[] glyphs, out Font font, out string? problem)
    {
        font = default;
        var bytes = checkedFonts.Bytes(folder, path, out problem);
        if (bytes == null) return false;
        if (Engine.Rendering.FontAtlas.TryLoad(bytes, size, glyphs, out font)) return true;
        problem = "the font loader refused it";
        return false;
    }
}
