namespace Engine.Rendering;

/// <summary>Measures text in screen pixels; the window uses the real font, the headless host an estimate.</summary>
public interface ITextMeasurer
{
    float Width(ReadOnlySpan<char> text, string font, float sizePx);
}

/// <summary>An estimate close to DejaVu Sans: about 0.6 of the size per character.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float Width(ReadOnlySpan<char> text, string font, float sizePx)
    {
        float factor = font.Contains("Bold", StringComparison.OrdinalIgnoreCase) ? 0.66f : 0.6f;
        return text.Length * sizePx * factor;
    }
}
