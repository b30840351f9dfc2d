using System.Text;

namespace Engine.Rendering;

/// <summary>
/// The characters fonts are loaded with: printable ASCII, Latin-1, and the punctuation texts tend to use;
/// grown when a text brings a character outside it, so fonts are reloaded once with it rather than
/// drawing a box for it every frame.
/// </summary>
public sealed class GlyphSet
{
    private static readonly int[] Punctuation = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715 };

    private readonly HashSet<int> _set = new();
    private int[]? _array;

    public GlyphSet()
    {
        for (int c = 0x20; c <= 0x7E; c++) _set.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) _set.Add(c);
        foreach (int c in Punctuation) _set.Add(c);
    }

    /// <summary>Bumped each time characters are added.</summary>
    public int Version { get; private set; }
    public int Count => _set.Count;

    public bool Contains(int codepoint) => _set.Contains(codepoint);

    /// <summary>Adds every character of <paramref name="text"/> not yet in the set; true when any was added.</summary>
    public bool AddFrom(string text)
    {
        bool added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            // Line feeds and other controls are never drawn.
            if (cp < 0x20 || _set.Contains(cp) || Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Control) continue;
            _set.Add(cp);
            added = true;
        }
        if (added)
        {
            Version++;
            _array = null;
        }
        return added;
    }

    /// <summary>The characters, sorted, for loading a font.</summary>
    public int[] ToArray()
    {
        if (_array != null) return _array;
        var a = new int[_set.Count];
        _set.CopyTo(a);
        Array.Sort(a);
        return _array = a;
    }
}
