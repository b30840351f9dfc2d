namespace Engine.Rendering;

/// <summary>
/// One text's wrapped lines with what drawing needs: each line's width, and each line as UTF-8 with a
/// terminating zero, ready for the native text calls. Rebuilt by <see cref="TextLineCache"/> when its key changes.
/// </summary>
public sealed class TextLines
{
    private readonly List<(int Start, int Length)> _ranges = new(8);
    private float[] _widths = new float[8];
    private int[] _utf8Offsets = new int[8];
    private byte[] _utf8 = new byte[64];

    // The key: what the lines were built from. The text is compared by reference, so a new string rebuilds
    // even when equal; components that set the same text each frame usually keep the same string.
    internal string? Source;
    internal string? Font;
    internal int SizePx;
    internal float MaxWidth;
    internal bool Wrap;
    internal int FontEpoch;

    public int Count => _ranges.Count;
    public (int Start, int Length) Range(int i) => _ranges[i];
    public float Width(int i) => _widths[i];
    /// <summary>Offset of line <paramref name="i"/> in <see cref="Utf8"/>; the line ends at a zero byte.</summary>
    public int Utf8Offset(int i) => _utf8Offsets[i];
    public byte[] Utf8 => _utf8;
    /// <summary>Width of the widest line.</summary>
    public float Widest { get; private set; }
    /// <summary>How many times these lines were built; tells tests when the cache was bypassed.</summary>
    public int Builds { get; private set; }

    internal bool Matches(string text, string font, int sizePx, float maxWidth, bool wrap, int epoch) =>
        ReferenceEquals(Source, text) && Font == font && SizePx == sizePx && MaxWidth == maxWidth && Wrap == wrap && FontEpoch == epoch;

    internal void Build(string text, string font, int sizePx, float maxWidth, bool wrap, int epoch, ITextMeasurer m)
    {
        Source = text;
        Font = font;
        SizePx = sizePx;
        MaxWidth = maxWidth;
        Wrap = wrap;
        FontEpoch = epoch;
        Builds++;
        TextLayout.Wrap(text, font, sizePx, maxWidth, wrap, m, _ranges);
        int n = _ranges.Count;
        if (_widths.Length < n)
        {
            _widths = new float[Math.Max(n, _widths.Length * 2)];
            _utf8Offsets = new int[_widths.Length];
        }
        int bytes = System.Text.Encoding.UTF8.GetByteCount(text) + n;
        if (_utf8.Length < bytes) _utf8 = new byte[Math.Max(bytes, _utf8.Length * 2)];
        int at = 0;
        float widest = 0;
        for (int i = 0; i < n; i++)
        {
            var (start, length) = _ranges[i];
            var span = text.AsSpan(start, length);
            _widths[i] = m.Width(span, font, sizePx);
            widest = MathF.Max(widest, _widths[i]);
            _utf8Offsets[i] = at;
            at += System.Text.Encoding.UTF8.GetBytes(span, _utf8.AsSpan(at));
            _utf8[at++] = 0;
        }
        Widest = widest;
    }
}
