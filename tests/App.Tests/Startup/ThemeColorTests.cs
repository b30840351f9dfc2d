/*
 * Checks how the loading screen chooses the theme colour, stores it and derives two darker shades
 * from it. A launch draws a palette index for the camera, then a second one for the theme only if
 * the "color" preference holds no usable colour; tests script these draws to make them
 * predictable. The results are static fields on Loading, which are clear again once a new AppRun
 * is built, so they must be read after that run's start. RecordingPreferences shows whether a
 * launch wrote anything.
 */
using App.Startup;
using App.Tests.Fakes;
using App.Tests.Support;
using Engine.UI;

namespace App.Tests.Startup;

public class ThemeColorTests
{
    /// <summary>
    /// The order matters, since a scripted draw is an index into this list: 5 gives "#e56b6f",
    /// which is 229, 107, 111. It is compared with the loading screen's own list below.
    /// </summary>
    private static readonly string[] Palette = { "#eb52ff", "#f94144", "#f8961e", "#90be6d", "#06d6a0", "#e56b6f", "#32cbff", "#966eff", "#fa20c4" };

    [Fact]
    public void First_run_draws_and_stores_an_entry_and_the_next_run_derives_the_same_colours_without_drawing_or_writing()
    {
        var prefs = new RecordingPreferences();
        // Declared outside the using block because the static colours are cleared before the
        // second run is compared with them.
        Color baseColor, darker, darker2;
        using (var first = new AppRun(prefs))
        {
            // Draw 1: the loading camera's launch colour; draw 2: the theme entry.
            first.H.Random.Script(new[] { 2, 5, 7 });
            first.Start();
            Assert.Equal(new[] { "color=#e56b6f" }, prefs.Writes);
            Assert.Equal("#e56b6f", prefs.GetString("color", ""));
            baseColor = Loading.UIBaseColor;
            darker = Loading.UIBaseColor_Darker;
            darker2 = Loading.UIBaseColor_Darker_2;
            Assert.Equal(Color.FromBytes(229, 107, 111), baseColor);
            // The third scripted value is still there: exactly two draws were made.
            Assert.Equal(7, first.H.Random.Range(0, 9));
        }
        prefs.Writes.Clear();
        using var second = new AppRun(prefs);
        // Shows that the first run's colours are gone, so the matches below can only come from the
        // stored value.
        Assert.Equal(Color.Clear, Loading.UIBaseColor);
        // The launch colour takes the 8. A stored theme needs no draw, so the 4 must still be
        // waiting at the end.
        second.H.Random.Script(new[] { 8, 4 });
        second.Start();
        Assert.Empty(prefs.Writes);
        Assert.Equal(baseColor, Loading.UIBaseColor);
        Assert.Equal(darker, Loading.UIBaseColor_Darker);
        Assert.Equal(darker2, Loading.UIBaseColor_Darker_2);
        Assert.Equal(4, second.H.Random.Range(0, 9));
    }

    [Fact]
    public void A_stored_empty_colour_counts_as_absent()
    {
        var prefs = new RecordingPreferences();
        prefs.SetString("color", "");
        prefs.Writes.Clear();
        using var run = new AppRun(prefs);
        // The 0 goes to the camera and the 3 to the theme, giving "#90be6d".
        run.H.Random.Script(new[] { 0, 3 });
        run.Start();
        Assert.Equal(new[] { "color=#90be6d" }, prefs.Writes);
        Assert.Equal(Color.FromBytes(144, 190, 109), Loading.UIBaseColor);
    }

    [Fact]
    public void Worked_example_eb52ff()
    {
        using var run = new AppRun();
        run.H.Prefs.SetString("color", "#eb52ff");
        run.Start();
        // Red is eb, or 235, and 235 / 255 = 0.9216; half of that is 0.4608 and 0.8 of it is
        // 0.7373. Alpha stays 1 in all three.
        AssertNear(new Color(0.9216f, 0.3216f, 1, 1), Loading.UIBaseColor);
        AssertNear(new Color(0.4608f, 0.1608f, 0.5f, 1), Loading.UIBaseColor_Darker);
        AssertNear(new Color(0.7373f, 0.2573f, 0.8f, 1), Loading.UIBaseColor_Darker_2);
    }

    [Theory]
    [InlineData(0, 235, 82, 255)]
    [InlineData(1, 249, 65, 68)]
    [InlineData(2, 248, 150, 30)]
    [InlineData(3, 144, 190, 109)]
    [InlineData(4, 6, 214, 160)]
    [InlineData(5, 229, 107, 111)]
    [InlineData(6, 50, 203, 255)]
    [InlineData(7, 150, 110, 255)]
    [InlineData(8, 250, 32, 196)]
    public void Each_palette_entry_gives_its_channels_and_the_two_darker_colours_in_32_bit_floats(int index, int r, int g, int b)
    {
        using var run = new AppRun();
        // The same index twice, so that the camera and the theme get the same entry.
        run.H.Random.Script(new[] { index, index });
        run.Start();
        var loading = run.H.Component<Loading>();
        Assert.Equal(Palette, loading.hexcolors);
        // The comparisons are exact, so the expected values are worked out in the same 32-bit
        // steps: divide by 255f first, then multiply by 0.5f or 0.8f.
        var c = new Color(r / 255f, g / 255f, b / 255f, 1);
        Assert.Equal(c, loading.HexToColor(Palette[index]));
        Assert.Equal(c, Loading.UIBaseColor);
        Assert.Equal(new Color(c.R * 0.5f, c.G * 0.5f, c.B * 0.5f, 1), Loading.UIBaseColor_Darker);
        Assert.Equal(new Color(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, 1), Loading.UIBaseColor_Darker_2);
        // The launch colour is the drawn entry at full strength.
        Assert.Equal(c, Camera(run).backgroundColor);
    }

    [Fact]
    public void The_launch_colour_is_drawn_at_every_launch_independently_of_the_stored_theme()
    {
        using var run = new AppRun();
        run.H.Prefs.SetString("color", "#32cbff");
        // One value is enough, because the stored theme takes no draw; index 1 is "#f94144", the
        // camera's 249, 65, 68.
        run.H.Random.Script(new[] { 1 });
        run.Start();
        Assert.Equal(Color.FromBytes(249, 65, 68), Camera(run).backgroundColor);
        Assert.Equal(Color.FromBytes(50, 203, 255), Loading.UIBaseColor);
        Assert.Equal(60, run.H.Player.Application.TargetFrameRate);
    }

    [Fact]
    public void The_colours_are_clear_until_the_loading_screen_starts()
    {
        using var run = new AppRun();
        Assert.Equal(Color.Clear, Loading.UIBaseColor);
        Assert.Equal(Color.Clear, Loading.UIBaseColor_Darker);
        Assert.Equal(Color.Clear, Loading.UIBaseColor_Darker_2);
        run.H.Player.Boot("Loading");
        // Created but not started: the theme is fixed by the start step only.
        Assert.Equal(Color.Clear, Loading.UIBaseColor);
        // The first frame carries out the start step, which sets the colours.
        run.H.Host.RunFrame();
        Assert.NotEqual(Color.Clear, Loading.UIBaseColor);
    }

    /// <summary>
    /// The cases are a name, five digits, a stray letter after six digits, a leading space and no
    /// digits at all. None is trimmed or repaired.
    /// </summary>
    [Theory]
    [InlineData("teal")]
    [InlineData("#90be6")]
    [InlineData("#90be6dz")]
    [InlineData(" #90be6d")]
    [InlineData("#")]
    public void A_stored_colour_that_is_not_a_colour_is_refused_and_a_fresh_entry_drawn_and_stored(string stored)
    {
        var prefs = new RecordingPreferences();
        prefs.SetString("color", stored);
        prefs.Writes.Clear();
        using var run = new AppRun(prefs);
        // The bad value costs a second draw: 0 for the camera, then 3 for the new theme, which
        // overwrites the stored text.
        run.H.Random.Script(new[] { 0, 3 });
        run.Start();
        Assert.Equal(new[] { "color=#90be6d" }, prefs.Writes);
        Assert.Equal(Color.FromBytes(144, 190, 109), Loading.UIBaseColor);
        Assert.Equal(new Color(144 / 255f * 0.8f, 190 / 255f * 0.8f, 109 / 255f * 0.8f, 1), Loading.UIBaseColor_Darker_2);
        string line = Assert.Single(run.H.Log.Lines, l => l.StartsWith("settings: ", StringComparison.Ordinal));
        Assert.Equal($"settings: \"color\" holds \"{stored}\", which is not a colour; a new theme colour is drawn in its place", line);
    }

    /// <summary>
    /// In the short form each digit is doubled, so "#abc" means aa, bb, cc. Capitals are accepted,
    /// and the fourth pair of an eight-digit value is dropped, leaving alpha at 1.
    /// </summary>
    [Theory]
    [InlineData("#abc", 0xaa, 0xbb, 0xcc)]
    [InlineData("#90BE6D", 144, 190, 109)]
    [InlineData("#90be6d80", 144, 190, 109)]
    public void A_stored_colour_in_another_hex_form_is_taken_as_it_is_and_opaque(string stored, int r, int g, int b)
    {
        var prefs = new RecordingPreferences();
        prefs.SetString("color", stored);
        prefs.Writes.Clear();
        using var run = new AppRun(prefs);
        run.Start();
        // The stored text is left in the form it had and is not rewritten as six digits.
        Assert.Empty(prefs.Writes);
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b), Loading.UIBaseColor);
        Assert.Equal(1, Loading.UIBaseColor_Darker.A);
        Assert.DoesNotContain(run.H.Log.Lines, l => l.StartsWith("settings: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_long_stored_value_is_cut_short_in_its_log_line()
    {
        var prefs = new RecordingPreferences();
        prefs.SetString("color", new string('z', 5000));
        // The draws are not scripted, as only the log line matters here.
        using var run = new AppRun(prefs);
        run.Start();
        string line = Assert.Single(run.H.Log.Lines, l => l.StartsWith("settings: ", StringComparison.Ordinal));
        // The line gives the value's full length in place of its 5000 characters, and stays under
        // 200 itself.
        Assert.Contains("(5000 characters)", line);
        Assert.True(line.Length < 200, line);
    }

    /// <summary>
    /// Fails with a message of its own if the scene left the camera unbound, instead of a null
    /// reference later.
    /// </summary>
    private static Camera Camera(AppRun run) => run.H.Component<Loading>().cam ?? throw new Xunit.Sdk.XunitException("cam is not bound");

    private static void AssertNear(Color expected, Color actual)
    {
        // The last argument is a tolerance. The expected values are rounded to four decimals, so
        // they may be off by up to 0.00005.
        Assert.Equal(expected.R, actual.R, 0.0001f);
        Assert.Equal(expected.G, actual.G, 0.0001f);
        Assert.Equal(expected.B, actual.B, 0.0001f);
        Assert.Equal(expected.A, actual.A, 0.0001f);
    }
}
