using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Nested clipping: each pushed rectangle (target pixels, y down) is cut to the ones below it; the clip in
/// force is recorded into <see cref="Output"/> whenever it changes.
/// </summary>
internal sealed class ScissorStack
{
    private readonly List<Rectangle> _stack = new(8);

    /// <summary>The list the clips are recorded into.</summary>
    public DrawList Output { get; set; } = new();

    public void Push(float x, float y, float w, float h)
    {
        float x0 = x, y0 = y, x1 = x + w, y1 = y + h;
        if (_stack.Count > 0)
        {
            var top = _stack[^1];
            x0 = MathF.Max(x0, top.X);
            y0 = MathF.Max(y0, top.Y);
            x1 = MathF.Min(x1, top.X + top.Width);
            y1 = MathF.Min(y1, top.Y + top.Height);
        }
        var r = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        _stack.Add(r);
        Apply(r);
    }

    public void Pop()
    {
        _stack.RemoveAt(_stack.Count - 1);
        if (_stack.Count > 0) Apply(_stack[^1]);
        else Output.EndClip();
    }

    /// <summary>Drops every clip (the start of a frame, or after an error half-way through one).</summary>
    public void Reset()
    {
        if (_stack.Count > 0) Output.EndClip();
        _stack.Clear();
    }

    /// <summary>The rows (y down) drawing can reach: the clip's, or the whole target.</summary>
    public void Visible(out float top, out float bottom, float targetHeight)
    {
        if (_stack.Count == 0) { top = 0; bottom = targetHeight; return; }
        var r = _stack[^1];
        top = r.Y;
        bottom = r.Y + r.Height;
    }

    private void Apply(in Rectangle r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        Output.Clip(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
