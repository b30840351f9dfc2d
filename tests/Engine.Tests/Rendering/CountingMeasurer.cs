using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Ten pixels per character at size 10, scaled with the size; counts its calls.</summary>
internal sealed class CountingMeasurer : ITextMeasurer
{
    public int Calls { get; private set; }

    public float Width(ReadOnlySpan<char> text, string font, float sizePx)
    {
        Calls++;
        return text.Length * sizePx;
    }
}
