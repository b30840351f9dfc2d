namespace Engine.Rendering;

/// <summary>
/// Measures text with the real fonts (<c>MeasureTextEx</c> at the pixel size the text is drawn at). It can be made
/// before the window opens, since fonts are fetched lazily; until they can be loaded it answers with the estimate.
/// </summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly IFontSource _fonts;
    private readonly ITextMeasurer _before = new EstimatedTextMeasurer();
    private readonly Utf8Buffer _utf8 = new();

    public RaylibTextMeasurer(IFontSource fonts) => _fonts = fonts;

    public IFontSource Fonts => _fonts;

    public float Width(ReadOnlySpan<char> text, string font, float sizePx)
    {
        if (text.IsEmpty) return 0;
        int px = FontCache.PixelSize(sizePx);
        if (!_fonts.TryGet(font, px, out var f)) return _before.Width(text, font, sizePx);
        return _fonts.Width(f, _utf8.Encode(text), px);
    }
}
