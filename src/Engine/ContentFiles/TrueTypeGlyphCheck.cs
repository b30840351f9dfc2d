using System.Runtime.CompilerServices;
using static Engine.ContentFiles.TrueTypeBytes;

namespace Engine.ContentFiles;

/// <summary>
/// The glyph locations and every glyph's outline, simple or composite, as stb_truetype's outline reader
/// (<c>stbtt_GetGlyphShape</c>, which <c>LoadFontData</c> reaches through <c>stbtt_GetCodepointBitmap</c>)
/// would follow them. A composite's limits are those of its whole tree: each glyph's depth, points, contours
/// and components are worked out once (memoised), so a chain or a lattice of composites costs the check
/// linear time, and its recursion never goes deeper than <see cref="MaxCompositeDepth"/>.
/// </summary>
internal ref struct TrueTypeGlyphCheck
{
    /// <summary>
    /// Levels of composites below a glyph (the height of its tree). <c>stbtt_GetGlyphShape</c> calls itself once
    /// per level with no limit of its own: a chain thousands deep overflows the stack. Real fonts nest up to five.
    /// </summary>
    public const int MaxCompositeDepth = 16;

    /// <summary>
    /// Points of one glyph with its components drawn in (what <c>stbtt_GetGlyphShape</c> returns as one outline).
    /// <c>stbtt_Rasterize</c> sorts the outline's edges and walks the active ones on every scanline, so the work of
    /// a glyph grows with its points times its height. Real fonts stay under 1,600.
    /// </summary>
    public const int MaxPoints = 4096;

    /// <summary>Contours of one glyph with its components drawn in; each is closed and rasterised apart. Real fonts stay under 250.</summary>
    public const int MaxContours = 1024;

    /// <summary>
    /// Components of one composite glyph. <c>stbtt__GetGlyphShapeTT</c> grows the outline by a new allocation and a
    /// copy of everything so far for each component: quadratic in their number. Real fonts use up to 17.
    /// </summary>
    public const int MaxComponents = 64;

    // A glyph not yet seen is 0, the state array's own start.
    private const byte OnPath = 1, Done = 2;

    private readonly ReadOnlySpan<byte> _glyf;
    private readonly int[] _starts;
    private readonly int _maxExtent;
    private readonly long _maxArea;
    private readonly byte[] _state;
    /// <summary>Per glyph once done: the height of its composite tree, its points and contours with components drawn in.</summary>
    private readonly int[] _height, _points, _contours;

    private TrueTypeGlyphCheck(ReadOnlySpan<byte> glyf, int[] starts, int maxExtent, long maxArea)
    {
        _maxArea = maxArea;
        _glyf = glyf;
        _starts = starts;
        _maxExtent = maxExtent;
        int n = starts.Length - 1;
        _state = new byte[n];
        _height = new int[n];
        _points = new int[n];
        _contours = new int[n];
    }

    /// <summary>Null when every glyph can be read and drawn; otherwise what is wrong with the first one that cannot.</summary>
    public static string? Problem(ReadOnlySpan<byte> data, (int Offset, int Length) loca, (int Offset, int Length) glyf, int numGlyphs, bool longOffsets, int maxExtent, long maxArea)
    {
        // stbtt__GetGlyfOffset reads the location of the glyph and of the one after it.
        if ((numGlyphs + 1L) * (longOffsets ? 4 : 2) > loca.Length) return "the loca table is too short for the font's glyphs";
        var starts = new int[numGlyphs + 1];
        for (int i = 0; i <= numGlyphs; i++)
        {
            long o = longOffsets ? U32(data, loca.Offset + 4 * i) : 2L * U16(data, loca.Offset + 2 * i);
            if (o > glyf.Length) return $"glyph {i} lies outside the glyf table";
            if (i > 0 && o < starts[i - 1]) return $"glyph {i - 1} has a negative length in the loca table";
            starts[i] = (int)o;
        }
        var check = new TrueTypeGlyphCheck(data.Slice(glyf.Offset, glyf.Length), starts, maxExtent, maxArea);
        for (int g = 0; g < numGlyphs; g++)
            if (check.Glyph(g, 0) is { } p) return p;
        return null;
    }

    /// <summary>Checks glyph <paramref name="g"/>, reached <paramref name="depth"/> composites down, and what it is made of.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private string? Glyph(int g, int depth)
    {
        if (_state[g] == Done) return null;
        if (_state[g] == OnPath) return $"composite glyph {g} contains itself";
        // The path down here is as long as the tree above it is high: past the limit there is no need to go on.
        if (depth > MaxCompositeDepth) return $"glyph {g} lies more than {MaxCompositeDepth} composites deep";
        int length = _starts[g + 1] - _starts[g];
        if (length == 0) { _state[g] = Done; return null; }
        // stbtt_GetGlyphBox reads the header's box, stbtt_GetGlyphShape its contour count.
        if (length < 10) return $"glyph {g} is too short for its header";
        var glyph = _glyf.Slice(_starts[g], length);
        int contours = S16(glyph, 0);
        // stbtt_GetGlyphBitmap sizes the glyph's bitmap from this box.
        int xMin = S16(glyph, 2), yMin = S16(glyph, 4), xMax = S16(glyph, 6), yMax = S16(glyph, 8);
        if (xMin > xMax || yMin > yMax || xMax - xMin > _maxExtent || yMax - yMin > _maxExtent) return $"glyph {g} has a damaged bounding box";
        if ((long)(xMax - xMin) * (yMax - yMin) > _maxArea) return $"glyph {g}'s box of {xMax - xMin}x{yMax - yMin} units covers more than {TrueTypeFileCheck.MaxGlyphSquares} squares of the font's height";
        _state[g] = OnPath;
        string? problem = contours >= 0 ? Simple(g, glyph, contours) : Composite(g, glyph, depth);
        if (problem != null) return problem;
        _state[g] = Done;
        return null;
    }

    /// <summary>The outline as <c>stbtt__GetGlyphShapeTT</c> reads it: contour ends, instructions, flags, then x and y coordinates.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private string? Simple(int g, ReadOnlySpan<byte> glyph, int contours)
    {
        if (contours == 0) return null;
        if (contours > MaxContours) return At(g, $"it has {contours} contours, more than {MaxContours}");
        int at = 10;
        if (at + 2 * contours + 2 > glyph.Length) return At(g, "its contour ends lie outside it");
        // The loader takes the last contour's end as the point count and starts a contour at each end + 1.
        int last = -1;
        for (int c = 0; c < contours; c++)
        {
            int end = U16(glyph, at + 2 * c);
            if (end <= last) return At(g, "its contour ends are not in order");
            last = end;
        }
        int points = last + 1;
        if (points > MaxPoints) return At(g, $"it has {points} points, more than {MaxPoints}");
        at += 2 * contours;
        int instructions = U16(glyph, at);
        at += 2 + instructions;
        if (at > glyph.Length) return At(g, "its instructions lie outside it");
        int xBytes = 0, yBytes = 0;
        for (int p = 0; p < points;)
        {
            if (at >= glyph.Length) return At(g, "its point flags lie outside it");
            int flags = glyph[at++];
            int repeat = 1;
            if ((flags & 8) != 0)
            {
                if (at >= glyph.Length) return At(g, "its point flags lie outside it");
                repeat += glyph[at++];
            }
            int x = (flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2;
            int y = (flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2;
            // The loader reads flags for exactly the glyph's points; a repeat past the last one is cut.
            repeat = Math.Min(repeat, points - p);
            xBytes += x * repeat; yBytes += y * repeat;
            p += repeat;
        }
        if (at + xBytes + yBytes > glyph.Length) return At(g, "its point coordinates lie outside it");
        _points[g] = points;
        _contours[g] = contours;
        return null;
    }

    /// <summary>The components as <c>stbtt__GetGlyphShapeTT</c> follows them, each checked (once) before its tree's totals are taken.</summary>
    private string? Composite(int g, ReadOnlySpan<byte> glyph, int depth)
    {
        int at = 10, count = 0, height = 0, points = 0, contours = 0;
        while (true)
        {
            if (at + 4 > glyph.Length) return At(g, "its components lie outside it");
            int flags = U16(glyph, at), component = U16(glyph, at + 2);
            at += 4;
            // The loader asserts on a component placed by matching points: it cannot draw one.
            if ((flags & 2) == 0) return At(g, "a component placed by matching points, which the loader cannot draw");
            at += (flags & 1) != 0 ? 4 : 2;
            if ((flags & 8) != 0) at += 2;
            else if ((flags & 0x40) != 0) at += 4;
            else if ((flags & 0x80) != 0) at += 8;
            if (at > glyph.Length) return At(g, "its components lie outside it");
            if (component >= _state.Length) return At(g, $"a component names glyph {component}, which does not exist");
            if (++count > MaxComponents) return At(g, $"it has more than {MaxComponents} components");
            if (Glyph(component, depth + 1) is { } p) return p;
            height = Math.Max(height, _height[component] + 1);
            points += _points[component];
            contours += _contours[component];
            if (height > MaxCompositeDepth) return At(g, $"its composites nest {height} deep, more than {MaxCompositeDepth}");
            if (points > MaxPoints) return At(g, $"it has more than {MaxPoints} points with its components drawn in");
            if (contours > MaxContours) return At(g, $"it has more than {MaxContours} contours with its components drawn in");
            if ((flags & 0x20) == 0) break;
        }
        _height[g] = height;
        _points[g] = points;
        _contours[g] = contours;
        return null;
    }

    private static string At(int g, string what) => $"glyph {g}: {what}";
}
