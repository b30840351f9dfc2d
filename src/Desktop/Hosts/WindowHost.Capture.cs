using Raylib_cs;

namespace Engine.Hosts;

// Screenshots: the tree drawn again at the screen's exact size and read back from the texture.
public sealed partial class WindowHost
{
    /// <summary>
    /// Draws the current tree at the screen's exact pixel size into the off-screen texture and writes it to
    /// <paramref name="path"/> (PNG by its extension), creating the folder. A failure is logged as one line
    /// and returns false.
    /// </summary>
    public bool SaveFrame(string path) => SaveFrame(path, null);

    /// <summary>As <see cref="SaveFrame(string)"/>, handing the frame's pixels to <paramref name="inspect"/> before the file is written.</summary>
    public bool SaveFrame(string path, FrameInspector? inspect)
    {
        if (!_open || !_hasTarget)
        {
            Player.Log.Line($"error: screenshot {path} not written: the window is not open");
            return false;
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Player.Log.Line($"error: screenshot {path} not written: {e.Message}");
            return false;
        }
        Raylib.BeginTextureMode(_target);
        _renderer.Draw();
        Raylib.EndTextureMode();
        // The texture now holds the tree as it is; the window's copy of it needs its mipmaps made again.
        _targetDrawn = true;
        _mipsCurrent = false;
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        // Render textures are stored bottom row first.
        Raylib.ImageFlipVertical(ref image);
        if (inspect != null) Inspect(ref image, inspect);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) Player.Log.Line($"error: screenshot {full} not written: the image could not be encoded or saved");
        return ok;
    }

    private static unsafe void Inspect(ref Raylib_cs.Image image, FrameInspector inspect)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        inspect(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
    }
}
