using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The native side of the fonts and pictures the caches keep: making, measuring with and freeing them.
/// Raylib's in the window (<see cref="RaylibResources"/>); a test's fake elsewhere, so the caches' lifetimes
/// can be followed without a GPU.
/// </summary>
public interface INativeResources
{
    /// <summary>Whether the GL context exists, so fonts and textures can be made and freed.</summary>
    bool IsReady { get; }

    /// <summary>The font drawn with when a file cannot be had; never freed.</summary>
    Font BuiltInFont { get; }

    /// <summary>
    /// The checked font file at <paramref name="path"/>, inside <paramref name="folder"/>, as an atlas of <paramref name="size"/> pixels
    /// with <paramref name="codepoints"/>; false with what is wrong.
    /// </summary>
    bool TryLoadFont(string folder, string path, int size, int[] codepoints, out Font font, out string? problem);

    void UnloadFont(in Font font);

    /// <summary>The width of <paramref name="utf8"/> (ending at a zero byte) drawn with <paramref name="font"/> at <paramref name="sizePx"/>.</summary>
    float MeasureWidth(in Font font, ReadOnlySpan<byte> utf8, float sizePx);

    /// <summary>The picture's pixels (mipmaps included) as a texture; the image stays the caller's.</summary>
    bool TryUploadPicture(in Image image, out Texture2D texture);

    void UnloadTexture(in Texture2D texture);
}
