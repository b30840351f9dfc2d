/*
 * Checks the cache that keeps a label's broken lines, their widths and their UTF-8 bytes between
 * frames. Get returns the entry of a Text and reports through its out argument whether the lines
 * had to be built again. The tests ask once to fill the entry, change one thing, and ask again.
 * Builds and the measurer's call count reveal work that the returned lines alone would hide.
 */
using System.Text;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Rendering;

public class TextLineCacheTests
{
    private static Text MakeText(string s)
    {
        var t = new GameObject("T").AddText();
        t.text = s;
        return t;
    }

    [Fact]
    public void A_frame_that_changes_nothing_measures_nothing()
    {
        var m = new CountingMeasurer();
        var cache = new TextLineCache(m);
        var t = MakeText("one two three four five");
        var first = cache.Get(t, 10, 100, 0, out bool rebuilt);
        Assert.True(rebuilt);
        // The first build's measuring is the baseline; an equal count after five more requests
        // means that none of them measured.
        int calls = m.Calls;
        for (int i = 0; i < 5; i++)
        {
            var again = cache.Get(t, 10, 100, 0, out rebuilt);
            Assert.False(rebuilt);
            Assert.Same(first, again);
        }
        Assert.Equal(calls, m.Calls);
        Assert.Equal(1, first.Builds);
    }

    /// <summary>
    /// The starting point is size 10, width 100 and epoch 0. Rows with an empty action leave the
    /// text alone and vary one of those arguments instead. The first row assigns an equal string in
    /// a new object, which must still rebuild: the cache goes by the string instance, not by its
    /// characters.
    /// </summary>
    public static TheoryData<string, Action<Text>, int, float, int> Changes => new()
    {
        // what changes, how, size, width, fonts' epoch
        { "a new string with the same characters", t => t.text = new StringBuilder("one two three four five").ToString(), 10, 100, 0 },
        { "the text", t => t.text = "something else", 10, 100, 0 },
        { "the font", t => t.font = "DejaVuSans-Bold.ttf", 10, 100, 0 },
        { "wrapping", t => t.wordWrap = false, 10, 100, 0 },
        { "the pixel size", _ => { }, 11, 100, 0 },
        { "the line width", _ => { }, 10, 99, 0 },
        { "the fonts' epoch", _ => { }, 10, 100, 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Rebuilds_when_what_the_lines_depend_on_changes(string what, Action<Text> change, int size, float width, int epoch)
    {
        var cache = new TextLineCache(new CountingMeasurer());
        var t = MakeText("one two three four five");
        cache.Get(t, 10, 100, 0, out _);
        change(t);
        var lines = cache.Get(t, size, width, epoch, out bool rebuilt);
        Assert.True(rebuilt, what);
        // One build from the first request and one from the change, counted on the same entry.
        Assert.Equal(2, lines.Builds);
        cache.Get(t, size, width, epoch, out rebuilt);
        Assert.False(rebuilt, what + ", asked again");
    }

    [Fact]
    public void Line_spacing_and_colour_do_not_rebuild()
    {
        var cache = new TextLineCache(new CountingMeasurer());
        var t = MakeText("one two three");
        cache.Get(t, 10, 100, 0, out _);
        // Spacing, colour and alignment affect where and how lines are drawn, not where they break
        // or how wide they are.
        t.lineSpacing = 1;
        t.color = Color.Black;
        t.alignment = HorizontalAlign.Right;
        cache.Get(t, 10, 100, 0, out bool rebuilt);
        Assert.False(rebuilt);
    }

    [Fact]
    public void Each_text_has_its_own_lines()
    {
        var cache = new TextLineCache(new CountingMeasurer());
        var a = MakeText("alpha");
        var b = MakeText("beta gamma delta epsilon");
        var la = cache.Get(a, 10, 100, 0, out _);
        var lb = cache.Get(b, 10, 100, 0, out _);
        Assert.NotSame(la, lb);
        Assert.Equal(1, la.Count);
        // At 10 pixels a character this text is 240 wide against a limit of 100, while "alpha"
        // takes 50 and stays on one line.
        Assert.True(lb.Count > 1);
        cache.Get(a, 10, 100, 0, out bool rebuilt);
        Assert.False(rebuilt);
    }

    [Fact]
    public void Lines_carry_their_widths_and_zero_terminated_utf8()
    {
        var cache = new TextLineCache(new CountingMeasurer());
        // 10 px per character at size 10: "héllo wörld" wraps into two 5-character lines in 60 pixels.
        var t = MakeText("héllo wörld\nΩ");
        var lines = cache.Get(t, 10, 60, 0, out _);
        Assert.Equal(3, lines.Count);
        string[] expected = { "héllo", "wörld", "Ω" };
        for (int i = 0; i < lines.Count; i++)
        {
            var (start, length) = lines.Range(i);
            Assert.Equal(expected[i], t.text.Substring(start, length));
            Assert.Equal(expected[i].Length * 10, lines.Width(i), 3);
            // This offset counts bytes, whereas Range counts characters: "héllo" is 5 characters
            // but 6 bytes, followed by its zero.
            int at = lines.Utf8Offset(i);
            int end = Array.IndexOf(lines.Utf8, (byte)0, at);
            Assert.Equal(expected[i], Encoding.UTF8.GetString(lines.Utf8, at, end - at));
        }
        Assert.Equal(50, lines.Widest, 3);
    }

    [Fact]
    public void A_longer_text_after_a_short_one_gets_room_for_its_lines()
    {
        var cache = new TextLineCache(new CountingMeasurer());
        var t = MakeText("a");
        cache.Get(t, 10, 100, 0, out _);
        // Lines are at most 14 characters, 140 pixels wide in 1000, so only the newlines split
        // them and 40 lines result. The last needs 18 bytes, so room sized for "a" has to grow in
        // both line count and bytes.
        t.text = string.Join('\n', Enumerable.Range(0, 40).Select(i => "line" + i + " ünïcödé"));
        var lines = cache.Get(t, 10, 1000, 0, out _);
        Assert.Equal(40, lines.Count);
        int at = lines.Utf8Offset(39);
        int end = Array.IndexOf(lines.Utf8, (byte)0, at);
        Assert.Equal("line39 ünïcödé", Encoding.UTF8.GetString(lines.Utf8, at, end - at));
    }

    [Fact]
    public void A_null_text_draws_as_empty()
    {
        var cache = new TextLineCache(new CountingMeasurer());
        var t = MakeText("x");
        t.text = null!;
        var lines = cache.Get(t, 10, 100, 0, out _);
        // Null gives one line of length zero rather than no lines.
        Assert.Equal(1, lines.Count);
        Assert.Equal(0, lines.Range(0).Length);
    }
}
