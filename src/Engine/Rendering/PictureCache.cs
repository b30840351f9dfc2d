using Engine.Logging;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Pictures loaded once per file from the content's pictures folder, with mipmaps and trilinear filtering
/// since they are mostly drawn smaller than they are. A file that is missing or unreadable is logged once
/// and drawn as a magenta placeholder.
/// </summary>
public sealed class PictureCache : IDisposable
{
    private readonly string _folder;
    private readonly ILog _log;
    private readonly Dictionary<string, Texture2D?> _textures = new();

    public PictureCache(string picturesFolder, ILog log)
    {
        _folder = picturesFolder;
        _log = log;
    }

    /// <summary>The picture's texture, or false when it cannot be had (draw the placeholder).</summary>
    public bool TryGet(string fileName, out Texture2D texture)
    {
        if (!_textures.TryGetValue(fileName, out var t))
        {
            t = Load(fileName);
            _textures[fileName] = t;
        }
        texture = t ?? default;
        return t.HasValue;
    }

    private Texture2D? Load(string fileName)
    {
        string path = Path.Combine(_folder, fileName);
        if (!File.Exists(path))
        {
            _log.Line($"picture {fileName} is not in {_folder}; drawing a placeholder");
            return null;
        }
        var tex = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(tex))
        {
            _log.Line($"picture {fileName} could not be read; drawing a placeholder");
            return null;
        }
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t.HasValue) Raylib.UnloadTexture(t.Value);
        _textures.Clear();
    }
}
