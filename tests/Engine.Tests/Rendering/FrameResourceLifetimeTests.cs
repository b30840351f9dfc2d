/*
 * Checks that fonts and textures replaced while a frame is being recorded stay live until that
 * frame has been drawn. Boot builds a small screen and gives the font cache and the renderer the
 * same FakeNative, which numbers handles and notes whether each was live when drawn from. A frame
 * goes through Record, DrawRecorded and FreeRetired in that order; freeing before drawing would
 * leave earlier calls pointing at dead handles.
 */
using Engine.Rendering;
using Engine.Tests.ContentFiles;
using Engine.Tests.Support;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Rendering;

/// <summary>A frame is drawn from the fonts and textures it was recorded with, even those its own recording let go of.</summary>
public sealed class FrameResourceLifetimeTests : IDisposable
{
    private readonly ScreenFolder _folder = new();
    private readonly FakeNative _native = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The fonts and pictures a test needs are put in the folder before this call. Sharing one
    /// FakeNative lets a handle made by the cache be recognised when the renderer draws from it.
    /// </summary>
    private (TestPlayer, RaylibRenderer, FontCache) Boot(params string[] objects)
    {
        _folder.Objects("A", [Obj("Main Camera", "'camera': {}"), Obj("Canvas", Children(objects))]);
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();
        var fonts = new FontCache(_folder.Content.Fonts, p.Log, native: _native);
        return (p, new RaylibRenderer(p.Player, fonts, drawing: _native, resources: _native), fonts);
    }

    [Fact]
    public void A_text_that_brings_a_new_character_leaves_the_font_of_the_text_drawn_before_it_live_until_the_frame_is_drawn()
    {
        _folder.Font("DejaVuSans.ttf");
        var (_, renderer, fonts) = Boot(
            Obj("First", Rect(0, 0.8, 1, 1), "'text': { 'text': 'Plain words' }"),
            Obj("Second", Rect(0, 0.5, 1, 0.7), "'text': { 'text': 'Ω is new' }"));

        renderer.Record();
        renderer.DrawRecorded();

        Assert.Equal(["Plain words", "Ω is new"], _native.Draws.Select(d => d.What));
        var (first, second) = (_native.Draws[0], _native.Draws[1]);
        // The second text made the atlas again with its character; the first was recorded with the old one.
        Assert.NotEqual(first.Handle, second.Handle);
        Assert.All(_native.Draws, d => Assert.True(d.Live, $"\"{d.What}\" drawn with freed font {d.Handle}"));
        // At this point the replaced font is only retired: drawing is over, but freeing waits for
        // FreeRetired.
        Assert.DoesNotContain(first.Handle, _native.Freed);

        renderer.FreeRetired();
        Assert.Equal([first.Handle], _native.Freed);
        Assert.Equal([second.Handle], _native.Live);
        Assert.False(fonts.IsLive(new Raylib_cs.Font { Texture = new Raylib_cs.Texture2D { Id = first.Handle } }));

        // The next frame draws both with the new atlas.
        _native.Draws.Clear();
        // The atlas already holds Ω, so this recording has no reason to make another and both
        // texts share the second handle.
        renderer.Record();
        renderer.DrawRecorded();
        renderer.FreeRetired();
        Assert.All(_native.Draws, d => Assert.Equal((second.Handle, true), (d.Handle, d.Live)));
        // The current atlas is never retired, so it lives until its owner is disposed.
        fonts.Dispose();
        Assert.Empty(_native.Live);
    }

    [Fact]
    public void A_picture_drawn_small_then_bigger_in_one_frame_keeps_its_coarser_texture_live_until_the_frame_is_drawn()
    {
        File.WriteAllBytes(Path.Combine(_folder.Content.Pictures, "big.png"),
            TinyPng.Encode([("IHDR", TinyPng.Header(256, 256, 8, 6, 0)), ("IDAT", TinyPng.Deflate(TinyPng.Rows(256, 256, 4))), ("IEND", [])]));
        // Small comes first and covers 2% of the screen each way, so a coarse texture is enough
        // for it; Big spans the full width and needs a finer one, which replaces the first while
        // Small's recorded call still refers to it.
        var (_, renderer, _) = Boot(
            Obj("Small", Rect(0, 0.98, 0.02, 1), "'image': { 'picture': 'big.png' }"),
            Obj("Big", Rect(0, 0, 1, 0.5), "'image': { 'picture': 'big.png' }"));

        renderer.Record();
        renderer.DrawRecorded();

        Assert.Equal(2, _native.Draws.Count);
        var (small, big) = (_native.Draws[0], _native.Draws[1]);
        Assert.NotEqual(small.Handle, big.Handle);
        Assert.All(_native.Draws, d => Assert.True(d.Live, $"picture drawn with freed texture {d.Handle}"));
        Assert.Empty(_native.Freed);

        renderer.FreeRetired();
        Assert.Equal([small.Handle], _native.Freed);
        Assert.Equal([big.Handle], _native.Live);
        // Disposing the renderer frees the texture still in use; FakeNative would fail the test if
        // a handle were freed twice.
        renderer.Dispose();
        Assert.Empty(_native.Live);
    }

    [Fact]
    public void A_steady_frame_recorded_drawn_and_its_retired_handles_freed_allocates_nothing()
    {
        _folder.Font("DejaVuSans.ttf");
        File.WriteAllBytes(Path.Combine(_folder.Content.Pictures, "p.png"), TinyPng.Sound);
        var (_, renderer, fonts) = Boot(
            Obj("Label", Rect(0, 0.8, 1, 1), "'text': { 'text': 'Words Ω wrapped over a line or two of the screen' }"),
            Obj("Panel", Rect(0, 0, 1, 0.5), "'image': { 'picture': 'p.png', 'radius': 12 }"));
        void Frame()
        {
            fonts.BeginFrame();
            renderer.Record();
            renderer.DrawRecorded();
            renderer.FreeRetired();
        }
        // The first frames may allocate, since atlases, textures and buffers are made then; the
        // measurement starts once they exist.
        for (int i = 0; i < 5; i++) Frame();
        // Writing draws down allocates and would spoil the count. Draws from freed handles are
        // still counted in DeadDraws, which covers the warm-up frames as well.
        _native.Recording = false;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, _native.DeadDraws);
    }
}
