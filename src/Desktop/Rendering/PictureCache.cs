using Engine.ContentFiles;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Pictures loaded once per file from the content's pictures folder, kept no bigger than they are drawn
/// (halved as often as <see cref="PictureReduction"/> allows, loaded again finer if drawn bigger later), with
/// mipmaps and trilinear filtering. A picture not drawn for <see cref="ReleaseAfterFrames"/> frames (one of a
/// screen no longer on show) is released, and loaded again if it comes back. A file that is missing or
/// unreadable is logged once and drawn as a magenta placeholder.
/// <para>
/// A texture is never freed while a recorded frame may still draw it: a picture drawn small and then, in the
/// same frame, bigger is loaded again finer while the first call already holds the coarser texture. A texture
/// let go of is retired and freed by <see cref="FreeRetired"/> once the frame has been replayed and presented;
/// the replay asserts, in debug builds, that every texture it draws is <see cref="IsLive">live</see>.
/// </para>
/// </summary>
public sealed class PictureCache : IDisposable
{
    private readonly string _folder;
    private readonly ILog _log;
    /// <summary>About a second at 60 frames: a page flipped back and forth keeps its picture.</summary>
    public const int ReleaseAfterFrames = 60;

    private readonly Dictionary<string, Entry?> _entries = new();
    private readonly INativeResources _native;
    private readonly List<Texture2D> _retired = new(8);
    private readonly HashSet<uint> _live = new();
    private long _frame;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Width, Height;
        public int Halvings;
        public long LastUsed;
    }

    private readonly PreparedPixels? _prepared;

    /// <param name="prepared">Pictures decoded ahead on a worker, taken in place of decoding them here.</param>
    /// <param name="native">What makes and frees the textures: raylib unless a test says otherwise.</param>
    public PictureCache(string picturesFolder, ILog log, PreparedPixels? prepared = null, INativeResources? native = null)
    {
        _folder = picturesFolder;
        _log = log;
        _prepared = prepared;
        _native = native ?? new RaylibResources();
    }

    /// <summary>Bumped whenever a texture is made or released, so drawing recorded before can tell.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// The picture's texture for drawing into <paramref name="drawWidth"/>×<paramref name="drawHeight"/> pixels,
    /// and the picture's own size (the texture may be smaller); false when it cannot be had (draw the placeholder).
    /// </summary>
    public bool TryGet(string fileName, float drawWidth, float drawHeight, bool preserveAspect, out Texture2D texture, out int width, out int height)
    {
        if (!_entries.TryGetValue(fileName, out var e))
        {
            e = Load(fileName, drawWidth, drawHeight, preserveAspect, null);
            _entries[fileName] = e;
        }
        else if (e != null && PictureReduction.Halvings(e.Width, e.Height, drawWidth, drawHeight, preserveAspect) < e.Halvings)
        {
            // Only ever finer: a picture drawn at two sizes settles on the bigger one instead of reloading each frame.
            var finer = Load(fileName, drawWidth, drawHeight, preserveAspect, e);
            if (finer != null)
            {
                // A call recorded earlier in this frame may hold the coarser texture: it is freed after the frame is drawn.
                Retire(e.Texture);
                _entries[fileName] = e = finer;
            }
        }
        if (e != null) e.LastUsed = _frame;
        texture = e?.Texture ?? default;
        width = e?.Width ?? 0;
        height = e?.Height ?? 0;
        return e != null;
    }

    private Entry? Load(string fileName, float drawWidth, float drawHeight, bool preserveAspect, Entry? coarser)
    {
        // The same rule as the check's: a name from the content stays under pictures/.
        string? path = ContainedPath.Join(_folder, fileName, "pictures/", out string? refused);
        if (path == null)
        {
            if (coarser == null) _log.Line($"picture \"{fileName}\" {refused}; drawing a placeholder");
            return null;
        }
        if (!Path.Exists(path))
        {
            if (coarser == null) _log.Line($"picture {fileName} is not in {_folder}; drawing a placeholder");
            return null;
        }
        // Checked first, from the bytes that are then decoded: the file may have changed since the start-up check.
        Image image = default;
        string? problem = null;
        if (_prepared?.TryTakePicture(path, out image) != true && !CheckedContentLoad.TryLoadPicture(_folder, path, out image, out problem))
        {
            if (coarser == null) _log.Line($"picture {fileName} could not be read: {problem}; drawing a placeholder");
            return null;
        }
        var e = new Entry { Width = image.Width, Height = image.Height };
        e.Halvings = PictureReduction.Halvings(e.Width, e.Height, drawWidth, drawHeight, preserveAspect);
        if (e.Halvings > 0) Raylib.ImageResize(ref image, e.Width >> e.Halvings, e.Height >> e.Halvings);
        // Mipmaps are made here on the CPU and uploaded with the picture: asking the GL driver for them makes
        // a software driver compile its blit path on first use, which cost the first frame over 150 ms.
        Raylib.ImageMipmaps(ref image);
        bool uploaded = _native.TryUploadPicture(image, out var tex);
        Raylib.UnloadImage(image);
        if (!uploaded)
        {
            if (coarser == null) _log.Line($"picture {fileName} could not be read; drawing a placeholder");
            return null;
        }
        e.Texture = tex;
        _live.Add(tex.Id);
        Generation++;
        return e;
    }

    /// <summary>Called once a frame's drawing is recorded: releases the pictures it and the frames before it did not draw.</summary>
    public void EndFrame()
    {
        foreach (var (name, e) in _entries)
        {
            if (e == null || _frame - e.LastUsed < ReleaseAfterFrames) continue;
            Retire(e.Texture);
            _entries.Remove(name);
            Generation++;
        }
        _frame++;
    }

    /// <summary>
    /// Drops a picture whose file has changed, or every picture in a changed folder (every picture for null),
    /// so that its next draw reads the file again.
    /// </summary>
    public void ForgetFile(string? fileName)
    {
        foreach (var name in _entries.Keys.Where(k => fileName == null || k == fileName || k.StartsWith(fileName + "/", StringComparison.Ordinal)).ToList())
        {
            _entries.Remove(name, out var e);
            if (e != null) Retire(e.Texture);
            Generation++;
        }
    }

    private void Retire(in Texture2D texture) => _retired.Add(texture);

    /// <summary>
    /// Frees the textures let go of since the last call. Only once no recorded frame that may hold them is still to
    /// be drawn: the host calls it after the frame's replay and present.
    /// </summary>
    public void FreeRetired()
    {
        for (int i = 0; i < _retired.Count; i++)
        {
            _live.Remove(_retired[i].Id);
            _native.UnloadTexture(_retired[i]);
        }
        _retired.Clear();
    }

    /// <summary>Whether <paramref name="texture"/> (one this cache gave) is not yet freed.</summary>
    public bool IsLive(in Texture2D texture) => _live.Contains(texture.Id);

    /// <summary>Frees every texture; call after the last frame, before the window closes.</summary>
    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e != null) Retire(e.Texture);
        _entries.Clear();
        FreeRetired();
        Generation++;
    }
}
