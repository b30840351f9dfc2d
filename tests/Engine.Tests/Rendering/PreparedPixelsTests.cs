/*
 * Checks the hand-over of pictures decoded ahead of their first use. Start takes the paths,
 * TryTakePicture gives each decoded image to one taker, and Dispose releases those nobody took. A
 * false result covers a picture already taken, damaged, missing or released.
 */
using Engine.Rendering;
using Engine.Tests.ContentFiles;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class PreparedPixelsTests
{
    [Fact]
    public void A_prepared_picture_is_handed_over_once_and_a_broken_or_missing_one_is_left_to_the_cache()
    {
        using var folder = new TempFolder();
        string sound = folder.Write("sound.png", TinyPng.Sound);
        // Half of a valid file, so it exists but cannot be decoded whole.
        string cut = folder.Write("cut.png", TinyPng.Sound[..(TinyPng.Sound.Length / 2)]);
        string missing = folder["missing.png"];
        using var prepared = PreparedPixels.Start(folder.Path, [sound, cut, missing], folder.Path, [], new GlyphSet().ToArray());

        Assert.True(prepared.TryTakePicture(sound, out var image));
        Assert.Equal((TinyPng.Width, TinyPng.Height), (image.Width, image.Height));
        // The taker owns the native image, so the test must unload it; disposing the preparation
        // no longer covers it.
        Raylib_cs.Raylib.UnloadImage(image);
        // Taken means owned by the cache: a second ask (a reload after release) decodes the file itself.
        Assert.False(prepared.TryTakePicture(sound, out _));
        Assert.False(prepared.TryTakePicture(cut, out _));
        Assert.False(prepared.TryTakePicture(missing, out _));
    }

    [Fact]
    public void After_the_first_frame_what_was_never_taken_is_freed_and_no_longer_handed_over()
    {
        using var folder = new TempFolder();
        string sound = folder.Write("sound.png", TinyPng.Sound);
        var prepared = PreparedPixels.Start(folder.Path, [sound], folder.Path, [], new GlyphSet().ToArray());
        prepared.Dispose();
        Assert.False(prepared.TryTakePicture(sound, out _));
        // A second Dispose must be harmless.
        prepared.Dispose();
    }
}
