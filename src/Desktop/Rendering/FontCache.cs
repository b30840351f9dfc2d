using System.Diagnostics;
using Engine.ContentFiles;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Fonts by file, each served at any pixel size from a few atlases per face (<see cref="FontAtlas"/>: 16, 32,
/// 64 and 128 pixels, mipmapped), so text asked for at a new size, or a window being resized, costs no new
/// atlas. Nothing loads before the window exists (the measurer falls back to an estimate then). A font
/// missing from the content's fonts folder is taken from the system's DejaVu folder, else raylib's own font,
/// with one line in the log. Atlases not used for a while are let go of once more than <see cref="Capacity"/>
/// are loaded.
/// <para>
/// A font is never freed while a recorded frame may still draw with it. A <see cref="DrawList"/> holds a font's
/// texture and glyph tables by address, its replay reads them, and the GPU's batch draws from the texture after
/// that; yet the same frame may let the font go (a later text brings a new character, so the atlas is made
/// again with it). So a font let go of (made again, unused the longest, its file changed) is only retired, and
/// freed by <see cref="FreeRetired"/>, which the host calls once the frame has been replayed and presented.
/// The replay asserts, in debug builds, that every font it draws with is <see cref="IsLive">live</see>.
/// </para>
/// </summary>
public sealed class FontCache : IFontSource, IDisposable
{
    private const string SystemFontFolder = ContentPaths.SystemFontFolder;
    public const int Capacity = 8;

    private readonly string _folder;
    private readonly ILog? _log;
    private readonly Dictionary<(string File, int Size), Entry> _fonts = new();
    private readonly Dictionary<string, string?> _paths = new();
    private readonly HashSet<string> _said = new();
    private readonly INativeResources _native;
    private readonly List<Font> _retired = new(8);
    private readonly HashSet<(nint Glyphs, uint Texture)> _live = new();
    private long _frame;

    private sealed class Entry
    {
        public Font Font;
        public bool Owned;
        public int Version;
        public long LastUsed;
    }

    private readonly PreparedPixels? _prepared;

    /// <param name="prepared">Atlases rasterised ahead on a worker, taken in place of rasterising them here.</param>
    /// <param name="native">What makes and frees the fonts: raylib unless a test says otherwise.</param>
    public FontCache(string fontsFolder, ILog? log = null, PreparedPixels? prepared = null, INativeResources? native = null)
    {
        _folder = fontsFolder;
        _log = log;
        _prepared = prepared;
        _native = native ?? new RaylibResources();
    }

    public GlyphSet Glyphs { get; } = new();
    public int Epoch => Glyphs.Version;
    public int Loaded => _fonts.Count;
    /// <summary>Bumped whenever a font's texture is made or released, so drawing recorded before can tell.</summary>
    public int Generation { get; private set; }

    /// <summary>The pixel size a font is drawn at for a requested size.</summary>
    public static int PixelSize(float sizePx) => Math.Max(1, (int)MathF.Round(sizePx));

    /// <summary>The size of the atlas text of <paramref name="pixelSize"/> pixels is drawn from.</summary>
    public static int AtlasSize(int pixelSize) => FontAtlas.SizeFor(pixelSize);

    /// <summary>
    /// The font <paramref name="file"/> for drawing and measuring at <paramref name="pixelSize"/> (pass that size
    /// to raylib's text calls; the font's own base size is its atlas's).
    /// </summary>
    public bool TryGet(string file, int pixelSize, out Font font)
    {
        font = default;
        if (!_native.IsReady) return false;
        int size = AtlasSize(pixelSize);
        if (_fonts.TryGetValue((file, size), out var e))
        {
            if (e.Version != Glyphs.Version) Reload(file, size, e);
            e.LastUsed = _frame;
            font = e.Font;
            return true;
        }
        e = new Entry { LastUsed = _frame };
        Reload(file, size, e);
        _fonts[(file, size)] = e;
        font = e.Font;
        return true;
    }

    /// <summary>The width of <paramref name="utf8"/> (ending at a zero byte) drawn with <paramref name="font"/>, one this cache gave.</summary>
    public float Width(in Font font, ReadOnlySpan<byte> utf8, float sizePx)
    {
        Debug.Assert(IsLive(font), "measuring with a font already freed");
        return _native.MeasureWidth(font, utf8, sizePx);
    }

    /// <summary>Grows the character set with the text's characters; true when fonts will be reloaded.</summary>
    public bool EnsureGlyphs(string text) => Glyphs.AddFrom(text);

    /// <summary>Called by the host at the start of each frame: counts frames and unloads sizes unused the longest.</summary>
    public void BeginFrame()
    {
        _frame++;
        while (_fonts.Count > Capacity)
        {
            (string, int) oldest = default;
            long when = long.MaxValue;
            foreach (var kv in _fonts)
                if (kv.Value.LastUsed < when) { when = kv.Value.LastUsed; oldest = kv.Key; }
            // Fonts used in this frame stay; the cap is a soft one.
            if (when >= _frame - 1) break;
            Retire(_fonts[oldest]);
            _fonts.Remove(oldest);
            Generation++;
        }
    }

    private void Reload(string file, int size, Entry e)
    {
        // Text recorded earlier in this frame may hold the old atlas: it is freed after the frame is drawn.
        Retire(e);
        Generation++;
        e.Version = Glyphs.Version;
        string? path = PathOf(file);
        if (path != null)
        {
            var glyphs = Glyphs.ToArray();
            if (_prepared != null && _prepared.TryTakeFont(path, size, glyphs, out var pixels) && FontAtlas.TryUpload(pixels, out var ready))
            {
                Own(e, ready);
                return;
            }
            if (_native.TryLoadFont(FolderOf(path), path, size, glyphs, out var f, out string? problem))
            {
                Own(e, f);
                return;
            }
            Once(file + "#load", $"font {file} could not be loaded from {path}{(problem == null ? "" : ": " + problem)}; drawing with the built-in font");
        }
        e.Font = _native.BuiltInFont;
        e.Owned = false;
    }

    private void Own(Entry e, in Font font)
    {
        e.Font = font;
        e.Owned = true;
        _live.Add(Key(font));
    }

    private string? PathOf(string file)
    {
        if (_paths.TryGetValue(file, out var p)) return p;
        // The same rule as the check's: a name from the content stays under fonts/.
        p = ContainedPath.Join(_folder, file, "fonts/", out string? refused);
        if (p == null)
        {
            _log?.Line($"font \"{file}\" {refused}; drawing with the built-in font");
        }
        else if (!Path.Exists(p))
        {
            string system = Path.Combine(SystemFontFolder, Path.GetFileName(file));
            if (File.Exists(system))
            {
                _log?.Line($"font {file} is not in {_folder}; using {system}");
                p = system;
            }
            else
            {
                _log?.Line($"font {file} is not in {_folder}; drawing with the built-in font");
                p = null;
            }
        }
        _paths[file] = p;
        return p;
    }

    /// <summary>The folder a font's file is read within: the content's fonts, or the system's for one taken from there.</summary>
    private string FolderOf(string path) => ContainedPath.LiesInside(path, _folder) ? _folder : SystemFontFolder;

    private void Once(string key, string line)
    {
        if (_said.Add(key)) _log?.Line(line);
    }

    /// <summary>Takes the entry's font out of use; it stays live until <see cref="FreeRetired"/>.</summary>
    private void Retire(Entry e)
    {
        if (e.Owned) _retired.Add(e.Font);
        e.Owned = false;
        e.Font = default;
    }

    /// <summary>
    /// Frees the fonts let go of since the last call. Only once no recorded frame that may hold them is still to be
    /// drawn: the host calls it after the frame's replay and present.
    /// </summary>
    public void FreeRetired()
    {
        for (int i = 0; i < _retired.Count; i++) Free(_retired[i]);
        _retired.Clear();
    }

    private void Free(in Font font)
    {
        _live.Remove(Key(font));
        // With the window gone its context took the fonts' textures with it.
        if (_native.IsReady) _native.UnloadFont(font);
    }

    /// <summary>Whether <paramref name="font"/> (one this cache gave) may still be drawn with: the built-in font, or one not yet freed.</summary>
    public bool IsLive(in Font font)
    {
        var builtIn = _native.BuiltInFont;
        return Key(font) == Key(builtIn) || _live.Contains(Key(font));
    }

    private static unsafe (nint, uint) Key(in Font font) => ((nint)font.Glyphs, font.Texture.Id);

    /// <summary>Drops every size of a font whose file has changed (or of every font for null), so that its next use loads the file again.</summary>
    public void ForgetFile(string? file)
    {
        foreach (var key in _fonts.Keys.Where(k => file == null || k.File == file).ToList())
        {
            Retire(_fonts[key]);
            _fonts.Remove(key);
        }
        if (file == null) _paths.Clear();
        else _paths.Remove(file);
        Generation++;
    }

    /// <summary>Frees every font; call after the last frame, before the window closes.</summary>
    public void Dispose()
    {
        foreach (var e in _fonts.Values) Retire(e);
        _fonts.Clear();
        FreeRetired();
        Generation++;
    }
}
