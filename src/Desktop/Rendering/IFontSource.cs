using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Fonts by file and pixel size, available once the window exists.</summary>
public interface IFontSource
{
    /// <summary>The font <paramref name="file"/> loaded at <paramref name="pixelSize"/>; false before the window exists.</summary>
    bool TryGet(string file, int pixelSize, out Font font);

    /// <summary>The width of <paramref name="utf8"/> (ending at a zero byte) drawn with <paramref name="font"/>, one <see cref="TryGet"/> gave.</summary>
    float Width(in Font font, ReadOnlySpan<byte> utf8, float sizePx);

    /// <summary>Bumped when fonts were reloaded with more characters; wrapped lines built before are stale.</summary>
    int Epoch { get; }
}
