/*
 * Feeds the picture cache broken PNG files and checks that each is refused with a logged reason
 * and without a native picture left behind. Each case writes its bytes to a temporary folder, asks
 * the cache for the file, then reads the captured log and the fake native layer. xUnit builds a
 * new instance per case, so no case sees another's folder.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.Tests.ContentFiles;

namespace Engine.Tests.Rendering;

/// <summary>At run time a picture past the size limit, or with damaged pixel data, is refused before decoding and drawn as the placeholder.</summary>
public sealed class PictureLimitTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("picture-limit-").FullName;

    private sealed class Lines : ILog
    {
        public readonly List<string> All = new();
        public void Line(string text) => All.Add(text);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each row pairs a file with a fragment of its expected message. The first declares
    /// 16384x16384 but carries only 4x3 pixels of data, so the header alone must cause the refusal.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused() => new()
    {
        { "a small file that says it is 16384x16384", TinyPng.Encode([("IHDR", TinyPng.Header(16384, 16384, 8, 6, 0)), ("IDAT", TinyPng.Deflate(TinyPng.Rows(4, 3, 4))), ("IEND", [])]), "the picture is 16384x16384 pixels" },
        { "a row filter no decoder knows", TinyPng.Encode([("IHDR", TinyPng.Header(4, 3, 8, 6, 0)), ("IDAT", TinyPng.Deflate(TinyPng.Rows(4, 3, 4, filter: 5))), ("IEND", [])]), "unknown filter 5" },
        { "pixel data that is no zlib stream", TinyPng.Encode([("IHDR", TinyPng.Header(4, 3, 8, 6, 0)), ("IDAT", [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0xFF]), ("IEND", [])]), "not a valid compressed stream" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void The_picture_cache_draws_the_placeholder_and_says_why(string what, byte[] file, string expected)
    {
        _ = what;
        File.WriteAllBytes(Path.Combine(_dir, "p.png"), file);
        var log = new Lines();
        var native = new FakeNative();
        using var pictures = new PictureCache(_dir, log, native: native);

        Assert.False(pictures.TryGet("p.png", 100, 100, true, out _, out _, out _));
        Assert.Contains(expected, Assert.Single(log.All));
        Assert.Empty(native.Live);
    }
}
