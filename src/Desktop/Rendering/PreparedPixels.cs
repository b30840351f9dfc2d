using Engine.ContentFiles;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The first screen's pictures decoded and font atlases rasterised on a worker while the main thread opens
/// the window: pixel work that needs no GL context. The caches take each one once, on the main thread, and
/// only upload it; what they never ask for is freed with <see cref="Dispose"/>. The worker touches nothing
/// but the files it reads and the images it makes; its results are read only after it has finished.
/// </summary>
public sealed class PreparedPixels : IDisposable
{
    private readonly Task<Made> _work;
    private Made? _made;
    private bool _disposed;

    private sealed class Made
    {
        public readonly Dictionary<string, Image> Pictures = new();
        public readonly Dictionary<(string Path, int Size), FontPixels> Fonts = new();
    }

    private PreparedPixels(Task<Made> work) => _work = work;

    /// <summary>
    /// Starts preparing <paramref name="pictures"/> (full paths inside <paramref name="picturesFolder"/>) and
    /// <paramref name="fonts"/> (full paths inside <paramref name="fontsFolder"/> at an atlas size, with
    /// <paramref name="codepoints"/>). A file that is missing or fails its check is left out: the cache then loads it
    /// as usual and says what is wrong.
    /// </summary>
    public static PreparedPixels Start(string picturesFolder, IReadOnlyList<string> pictures, string fontsFolder, IReadOnlyList<(string Path, int Size)> fonts, int[] codepoints) =>
        new(Task.Run(() => Make(picturesFolder, pictures, fontsFolder, fonts, codepoints)));

    private static Made Make(string picturesFolder, IReadOnlyList<string> pictures, string fontsFolder, IReadOnlyList<(string Path, int Size)> fonts, int[] codepoints)
    {
        var made = new Made();
        foreach (string path in pictures)
        {
            // The full pass, as every load makes it: stb_image trusts the zlib stream, the row filters and the size.
            var read = ContentFileReader.Read(picturesFolder, path, ContentFileKind.Picture);
            if (made.Pictures.ContainsKey(path) || !read.IsRead || PngFileCheck.Problem(read.Bytes, decode: true) != null) continue;
            var image = Raylib.LoadImageFromMemory(".png", read.Bytes);
            if (Raylib.IsImageValid(image)) made.Pictures[path] = image;
        }
        foreach (var (path, size) in fonts)
        {
            // The font check's bounds are what keep stb_truetype inside the file and its recursion short.
            var read = ContentFileReader.Read(fontsFolder, path, ContentFileKind.Font, Engine.ContentFiles.ContentPaths.FontsMayLinkTo);
            if (made.Fonts.ContainsKey((path, size)) || !read.IsRead || TrueTypeFileCheck.Problem(read.Bytes) != null) continue;
            if (FontAtlas.TryRasterise(read.Bytes, size, codepoints, out var px)) made.Fonts[(path, size)] = px;
        }
        return made;
    }

    private Made Results => _made ??= Finished();

    private Made Finished()
    {
        // Preparing is only a head start: whatever went wrong on the worker, the caches load the files themselves.
        try { return _work.GetAwaiter().GetResult(); }
        catch (Exception) { return new Made(); }
    }

    /// <summary>The decoded picture at <paramref name="path"/>, once; the caller owns it from then on.</summary>
    public bool TryTakePicture(string path, out Image image)
    {
        image = default;
        return !_disposed && Results.Pictures.Remove(path, out image);
    }

    /// <summary>The font's rasterised atlas, once, if it was made with exactly <paramref name="codepoints"/>; the caller owns it from then on.</summary>
    internal bool TryTakeFont(string path, int size, int[] codepoints, out FontPixels pixels)
    {
        pixels = default;
        if (_disposed || !Results.Fonts.TryGetValue((path, size), out pixels)) return false;
        if (pixels.Count != codepoints.Length || !pixels.Codepoints.AsSpan().SequenceEqual(codepoints)) return false;
        Results.Fonts.Remove((path, size));
        return true;
    }

    /// <summary>Frees what was never taken (waiting for the worker if it is still busy).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var made = Results;
        foreach (var image in made.Pictures.Values) Raylib.UnloadImage(image);
        foreach (var px in made.Fonts.Values) px.Free();
        made.Pictures.Clear();
        made.Fonts.Clear();
    }
}
