namespace Engine.Rendering;

/// <summary>
/// One text's lines as set in its rectangle (<see cref="TextFit"/>), with what drawing needs: the size chosen,
/// each line's width, and each line as UTF-8 with a terminating zero (an ellipsis included where the line was
/// cut), ready for the native text calls. Rebuilt by <see cref="TextLineCache"/> when its key changes.
/// </summary>
public sealed class TextLines
{
    private static readonly byte[] EllipsisUtf8 = System.Text.Encoding.UTF8.GetBytes(TextFit.Ellipsis.ToString());

    private readonly List<(int Start, int Length)> _ranges = new(8);
    private readonly List<bool> _ellipsis = new(8);
    private float[] _widths = new float[8];
    private int[] _utf8Offsets = new int[8];
    private byte[] _utf8 = new byte[64];
    private char[] _scratch = new char[64];

    // The key: what the lines were built from. The text is compared by reference, so a new string rebuilds
    // even when equal; components that set the same text each frame usually keep the same string.
    internal string? Source;
    internal string? Font;
    internal float RequestedSize;
    internal float MaxWidth;
    internal float MaxHeight;
    internal bool Wrap;
    internal bool Fitted;
    internal float Spacing;
    internal int FontEpoch;

    public int Count => _ranges.Count;
    public (int Start, int Length) Range(int i) => _ranges[i];
    public float Width(int i) => _widths[i];
    /// <summary>Offset of line <paramref name="i"/> in <see cref="Utf8"/>; the line ends at a zero byte.</summary>
    public int Utf8Offset(int i) => _utf8Offsets[i];
    public byte[] Utf8 => _utf8;
    /// <summary>Width of the widest line.</summary>
    public float Widest { get; private set; }
    /// <summary>The size the lines are set at: the text's own, or smaller to fit its rectangle.</summary>
    public float Size { get; private set; }
    /// <summary>The whole pixel size glyphs are drawn at.</summary>
    public int PixelSize => FontCache.PixelSize(Size);
    /// <summary>Whether some of the text did not fit and was cut.</summary>
    public bool Cut { get; private set; }
    /// <summary>How many times these lines were built; tells tests when the cache was bypassed.</summary>
    public int Builds { get; private set; }

    internal bool Matches(string text, string font, float size, float maxWidth, float maxHeight, bool wrap, bool fit, float spacing, int epoch) =>
        ReferenceEquals(Source, text) && Font == font && RequestedSize == size && MaxWidth == maxWidth && Wrap == wrap
        && Fitted == fit && FontEpoch == epoch && (!fit || (MaxHeight == maxHeight && Spacing == spacing));

    internal void Build(string text, string font, float size, float maxWidth, float maxHeight, bool wrap, bool fit, float spacing, int epoch, ITextMeasurer m)
    {
        Source = text;
        Font = font;
        RequestedSize = size;
        MaxWidth = maxWidth;
        MaxHeight = maxHeight;
        Wrap = wrap;
        Fitted = fit;
        Spacing = spacing;
        FontEpoch = epoch;
        Builds++;
        if (fit)
        {
            var r = TextFit.Fit(text, font, size, maxWidth, maxHeight, wrap, spacing, m, _ranges, _ellipsis);
            Size = r.SizePx;
            Cut = r.Cut;
        }
        else
        {
            TextLayout.Wrap(text, font, size, maxWidth, wrap, m, _ranges);
            _ellipsis.Clear();
            for (int i = 0; i < _ranges.Count; i++) _ellipsis.Add(false);
            Size = size;
            Cut = false;
        }
        Encode(text, font, m);
    }

    private void Encode(string text, string font, ITextMeasurer m)
    {
        int n = _ranges.Count;
        if (_widths.Length < n)
        {
            _widths = new float[Math.Max(n, _widths.Length * 2)];
            _utf8Offsets = new int[_widths.Length];
        }
        int bytes = System.Text.Encoding.UTF8.GetByteCount(text) + n * (1 + EllipsisUtf8.Length);
        if (_utf8.Length < bytes) _utf8 = new byte[Math.Max(bytes, _utf8.Length * 2)];
        int at = 0;
        float widest = 0;
        for (int i = 0; i < n; i++)
        {
            var (start, length) = _ranges[i];
            var span = text.AsSpan(start, length);
            _utf8Offsets[i] = at;
            at += System.Text.Encoding.UTF8.GetBytes(span, _utf8.AsSpan(at));
            if (_ellipsis[i])
            {
                if (_scratch.Length < length + 1) _scratch = new char[Math.Max(length + 1, _scratch.Length * 2)];
                span.CopyTo(_scratch);
                _scratch[length] = TextFit.Ellipsis;
                _widths[i] = m.Width(_scratch.AsSpan(0, length + 1), font, Size);
                EllipsisUtf8.CopyTo(_utf8, at);
                at += EllipsisUtf8.Length;
            }
            else _widths[i] = m.Width(span, font, Size);
            widest = MathF.Max(widest, _widths[i]);
            _utf8[at++] = 0;
        }
        Widest = widest;
    }
}
