using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// One frame's drawing, recorded before anything reaches the GPU, so a frame that would draw exactly what the
/// screen texture already shows can leave it as it is. Lists are reused from frame to frame: recording into
/// one allocates nothing once it has grown to the screen's size.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawOp> _ops = new(256);
    private readonly List<TextLines?> _texts = new(256);

    public int Count => _ops.Count;
    public DrawOp this[int i] => _ops[i];

    /// <summary>The lines a <see cref="DrawOpKind.Text"/> call draws from; null for the other kinds.</summary>
    public TextLines? TextOf(int i) => _texts[i];

    /// <summary>The caches' count of loaded and unloaded textures and fonts when this list was recorded.</summary>
    public int ResourceGeneration { get; set; }

    public void Clear()
    {
        _ops.Clear();
        _texts.Clear();
        ResourceGeneration = 0;
    }

    public void ClearTarget(Color color) => Add(new DrawOp(DrawOpKind.Clear, default, 0, color, default, default, 0, 0), null);

    public void Fill(in Rectangle r, float radius, Color color) => Add(new DrawOp(DrawOpKind.Fill, r, radius, color, default, default, 0, 0), null);

    public void Picture(Texture2D texture, in Rectangle r, float radius, Color tint) => Add(new DrawOp(DrawOpKind.Picture, r, radius, tint, texture, default, 0, 0), null);

    public void Corners(float width, float height, float radius, Color color) =>
        Add(new DrawOp(DrawOpKind.Corners, new Rectangle(0, 0, width, height), radius, color, default, default, 0, 0), null);

    /// <summary>The line at <paramref name="utf8Offset"/> of <paramref name="lines"/>, its top left at (x, y), <paramref name="sizePx"/> big.</summary>
    public void Text(TextLines lines, int utf8Offset, Font font, float x, float y, float sizePx, Color color) =>
        Add(new DrawOp(DrawOpKind.Text, new Rectangle(x, y, 0, 0), sizePx, color, default, font, utf8Offset, lines.Builds), lines);

    public void Clip(int x, int y, int width, int height) => Add(new DrawOp(DrawOpKind.Clip, new Rectangle(x, y, width, height), 0, default, default, default, 0, 0), null);

    public void EndClip() => Add(new DrawOp(DrawOpKind.EndClip, default, 0, default, default, default, 0, 0), null);

    /// <summary>Whether drawing this list gives the same pixels as drawing <paramref name="other"/>.</summary>
    public bool SameAs(DrawList other)
    {
        if (_ops.Count != other._ops.Count || ResourceGeneration != other.ResourceGeneration) return false;
        for (int i = 0; i < _ops.Count; i++)
            if (!_ops[i].Equals(other._ops[i]) || !ReferenceEquals(_texts[i], other._texts[i])) return false;
        return true;
    }

    private void Add(in DrawOp op, TextLines? lines)
    {
        _ops.Add(op);
        _texts.Add(lines);
    }
}
