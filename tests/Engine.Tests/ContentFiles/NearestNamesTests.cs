/*
 * Pins down how NearestNames answers a name that is not known: which names Hint suggests and in
 * what words, how Of orders and caps them, and how Distance counts edits.
 */
using Engine.ContentFiles;

namespace Engine.Tests.ContentFiles;

public sealed class NearestNamesTests
{
    /// <summary>
    /// Eight names, too many for Hint to list whole when none is near, unlike the three operations
    /// further down.
    /// </summary>
    private static readonly string[] TextKeys = ["text", "font", "size", "color", "align", "valign", "wrap", "lineSpacing"];

    [Theory]
    [InlineData("sise", "; did you mean size?")]
    [InlineData("Size", "; did you mean size?")]
    [InlineData("colour", "; did you mean color?")]
    [InlineData("linespacing", "; did you mean lineSpacing?")]
    [InlineData("alig", "; did you mean align?")]
    // Nothing near, and too many to list.
    [InlineData("fontWeight", "")]
    public void A_slip_of_the_hand_is_answered_with_the_nearest_name(string given, string hint) =>
        Assert.Equal(hint, NearestNames.Hint(given, TextKeys));

    [Fact]
    public void At_most_three_are_suggested_the_nearest_first()
    {
        // All six names are one edit from tip1, so the cap and the order of ties decide: by name,
        // tip10 comes before tip2.
        var near = NearestNames.Of("tip1", ["tip0", "tip2", "tip3", "tip4", "tip10", "top1"]);
        Assert.Equal(NearestNames.MaxSuggestions, near.Count);
        Assert.Equal(["tip0", "tip10", "tip2"], near);
    }

    [Fact]
    public void A_short_list_with_nothing_near_is_given_whole_unless_it_names_files()
    {
        string[] operations = ["GoToNextScene", "GoToNextScene2", "GoToPrevScene"];
        Assert.Equal("; expected one of GoToNextScene, GoToNextScene2 or GoToPrevScene", NearestNames.Hint("GoBack", operations));
        Assert.Equal("", NearestNames.Hint("gone.png", ["ok.png"], listShort: false));
        Assert.Equal("; did you mean ui/back.png?", NearestNames.Hint("ui/bak.png", ["ui/back.png", "ui/play.png"], listShort: false));
    }

    /// <summary>
    /// Swapping two neighbours counts as one edit, so ab to ba is 1, not 2.
    /// </summary>
    [Theory]
    [InlineData("", "abc", 3)]
    [InlineData("size", "sise", 1)]
    [InlineData("modsFolder", "modFolder", 1)]
    [InlineData("ab", "ba", 1)]
    [InlineData("kitten", "sitting", 3)]
    public void Distance_counts_insertions_deletions_substitutions_and_swaps(string a, string b, int distance) =>
        Assert.Equal(distance, NearestNames.Distance(a, b));
}
