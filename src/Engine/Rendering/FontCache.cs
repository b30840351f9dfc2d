using Engine.ContentFiles;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Fonts by file, each served at any pixel size from a few atlases per face (<see cref="FontAtlas"/>: 16, 32,
/// 64 and 128 pixels, mipmapped), so text asked for at a new size, or a window being resized, costs no new
/// atlas. Nothing loads before the window exists (the measurer falls back to an estimate then). A font
/// missing from the content's fonts folder is taken from the system's DejaVu folder, else raylib's own font,
/// with one line in the log. Atlases not used for a while are unloaded once more than <see cref="Capacity"/>
/// are loaded.
/// </summary>
public sealed class FontCache : IFontSource, IDisposable
{
    /// <summary>Where Debian's fonts-dejavu-core puts its files.</summary>
    public const string SystemFontFolder = "/usr/share/fonts/truetype/dejavu";
    public const int Capacity = 8;

    private readonly string _folder;
    private readonly ILog? _log;
    private readonly Dictionary<(string File, int Size), Entry> _fonts = new();
    private readonly Dictionary<string, string?> _paths = new();
    private readonly HashSet<string> _said = new();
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
    public FontCache(string fontsFolder, ILog? log = null, PreparedPixels? prepared = null)
    {
        _folder = fontsFolder;
        _log = log;
        _prepared = prepared;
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
        if (!Raylib.IsWindowReady()) return false;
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
            Unload(_fonts[oldest]);
            _fonts.Remove(oldest);
            Generation++;
        }
    }

    private void Reload(string file, int size, Entry e)
    {
        Unload(e);
        Generation++;
        e.Version = Glyphs.Version;
        string? path = PathOf(file);
        if (path != null)
        {
            var glyphs = Glyphs.ToArray();
            if (_prepared != null && _prepared.TryTakeFont(path, size, glyphs, out var pixels) && FontAtlas.TryUpload(pixels, out var ready))
            {
                e.Font = ready;
                e.Owned = true;
                return;
            }
            // Checked first: the native loader reads a damaged font outside its memory and takes the window down.
            if (CheckedContentLoad.TryLoadFont(path, size, glyphs, out var f, out string? problem)
                && Raylib.IsFontValid(f) && f.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                e.Font = f;
                e.Owned = true;
                return;
            }
            Once(file + "#load", $"font {file} could not be loaded from {path}{(problem == null ? "" : ": " + problem)}; drawing with the built-in font");
        }
        e.Font = Raylib.GetFontDefault();
        e.Owned = false;
    }

    private string? PathOf(string file)
    {
        if (_paths.TryGetValue(file, out var p)) return p;
        p = Path.Combine(_folder, file);
        if (!File.Exists(p))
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

    private void Once(string key, string line)
    {
        if (_said.Add(key)) _log?.Line(line);
    }

    private static void Unload(Entry e)
    {
        if (e.Owned && Raylib.IsWindowReady()) Raylib.UnloadFont(e.Font);
        e.Owned = false;
        e.Font = default;
    }

    /// <summary>Drops every size of a font whose file has changed (or of every font for null), so that its next use loads the file again.</summary>
    public void ForgetFile(string? file)
    {
        foreach (var key in _fonts.Keys.Where(k => file == null || k.File == file).ToList())
        {
            Unload(_fonts[key]);
            _fonts.Remove(key);
        }
        if (file == null) _paths.Clear();
        else _paths.Remove(file);
        Generation++;
    }

    /// <summary>Unloads every font; call before the window closes.</summary>
    public void Dispose()
    {
        foreach (var e in _fonts.Values) Unload(e);
        _fonts.Clear();
        Generation++;
    }
}
