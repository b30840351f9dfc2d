using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Tests.Rendering;

/// <summary>
/// A native layer with no GPU behind it: fonts and textures are numbered handles it knows to be live or freed,
/// and every drawing call is written down with whether what it draws from was live at that moment.
/// </summary>
internal sealed class FakeNative : INativeResources, INativeDrawing
{
    private uint _next = 100;
    private readonly HashSet<uint> _live = new();

    /// <summary>Each text and picture drawn: what it drew (the text, or "picture"), the handle, and whether the handle was live.</summary>
    public List<(string What, uint Handle, bool Live)> Draws { get; } = new();
    public List<uint> Freed { get; } = new();
    /// <summary>Whether each draw is written down in <see cref="Draws"/> (which allocates); draws from freed handles are counted either way.</summary>
    public bool Recording { get; set; } = true;
    public int DeadDraws { get; private set; }
    public IReadOnlyCollection<uint> Live => _live;

    public bool IsReady => true;

    /// <summary>Handle 1, never made or freed.</summary>
    public Font BuiltInFont => new() { Texture = new Texture2D { Id = 1 }, BaseSize = 10 };

    public bool TryLoadFont(string folder, string path, int size, int[] codepoints, out Font font, out string? problem)
    {
        problem = null;
        uint id = _next++;
        _live.Add(id);
        // No glyph tables: nothing here reads them, and the texture names the font.
        font = new Font { BaseSize = size, GlyphCount = codepoints.Length, Texture = new Texture2D { Id = id, Width = 256, Height = 256 } };
        return true;
    }

    public void UnloadFont(in Font font) => Free(font.Texture.Id);

    public float MeasureWidth(in Font font, ReadOnlySpan<byte> utf8, float sizePx)
    {
        if (font.Texture.Id != 1 && !_live.Contains(font.Texture.Id)) Assert.Fail($"measured with freed font {font.Texture.Id}");
        return utf8.IndexOf((byte)0) * sizePx / 2;
    }

    public bool TryUploadPicture(in Image image, out Texture2D texture)
    {
        uint id = _next++;
        _live.Add(id);
        texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = image.Mipmaps, Format = image.Format };
        return true;
    }

    public void UnloadTexture(in Texture2D texture) => Free(texture.Id);

    private void Free(uint id)
    {
        Assert.True(_live.Remove(id), $"handle {id} freed twice, or never made");
        Freed.Add(id);
    }

    public void Load()
    {
    }

    public bool SmoothCorners => true;

    public void Begin()
    {
    }

    public void End()
    {
    }

    public void Clear(Color color)
    {
    }

    public void Fill(in Rectangle r, float radius, Color color)
    {
    }

    public void Picture(in Texture2D texture, in Rectangle r, float radius, Color tint) => Drew(null, texture.Id, _live.Contains(texture.Id));

    public void Corners(float width, float height, float radius, Color color)
    {
    }

    public void Text(in Font font, ReadOnlySpan<byte> utf8, Vector2 at, float sizePx, Color color) =>
        Drew(utf8[..utf8.IndexOf((byte)0)], font.Texture.Id, font.Texture.Id == 1 || _live.Contains(font.Texture.Id));

    private void Drew(ReadOnlySpan<byte> text, uint handle, bool live)
    {
        if (!live) DeadDraws++;
        if (Recording) Draws.Add((text.IsEmpty ? "picture" : System.Text.Encoding.UTF8.GetString(text), handle, live));
    }

    public void Clip(in Rectangle r)
    {
    }

    public void EndClip()
    {
    }

    public void Dispose()
    {
    }
}
