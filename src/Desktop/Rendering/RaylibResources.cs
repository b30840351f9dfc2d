using Engine.ContentFiles;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Fonts and textures made and freed through raylib, on the main thread. Each cache that draws makes its own: the
/// fonts it has checked (<see cref="CheckedFonts"/>) are its window's, never the whole process's.
/// </summary>
public sealed class RaylibResources : INativeResources
{
    private readonly CheckedFonts _checked = new();

    public bool IsReady => Raylib.IsWindowReady();

    public Font BuiltInFont => Raylib.GetFontDefault();

    public bool TryLoadFont(string folder, string path, int size, int[] codepoints, out Font font, out string? problem)
    {
        // Checked first: the native loader reads a damaged font outside its memory and takes the window down.
        if (CheckedContentLoad.TryLoadFont(_checked, folder, path, size, codepoints, out font, out problem)
            && Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            return true;
        font = default;
        return false;
    }

    public void UnloadFont(in Font font) => Raylib.UnloadFont(font);

    public unsafe float MeasureWidth(in Font font, ReadOnlySpan<byte> utf8, float sizePx)
    {
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(font, (sbyte*)p, sizePx, 0).X;
    }

    public bool TryUploadPicture(in Image image, out Texture2D texture)
    {
        texture = Raylib.LoadTextureFromImage(image);
        if (!Raylib.IsTextureValid(texture)) return false;
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return true;
    }

    public void UnloadTexture(in Texture2D texture) => Raylib.UnloadTexture(texture);
}
