/*
 * Checks which colours in a screen file draw a warning because a component paints over them at run
 * time. Each row writes one screen with a Painter pointing at a Panel, runs the folder check and
 * compares its two lists.
 */
using Engine.Tests.Support;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Scenes;

/// <summary>A colour a screen file gives an image or camera that a component paints over at run time is a warning, never a problem.</summary>
public sealed class ThemedColourWarningTests : IDisposable
{
    private readonly ScreenFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private (List<string> Problems, List<string> Warnings) Check() => _folder.Check();

    [Theory]
    [InlineData("'image': { 'color': '#123456' }", "panel", "objects[1] (Panel).image.color: this colour is replaced at run time: Painter.panel paints it with Accent")]
    [InlineData("'camera': { 'background': '#123456' }", "cam", "objects[1] (Panel).camera.background: this colour is replaced at run time: Painter.cam paints it with Dark")]
    [InlineData("'image': { 'radius': 4 }", "panel", null)]
    [InlineData("'image': { 'color': '#123456' }", "plain", null)]
    public void A_colour_the_theme_replaces_is_named_with_the_colour_that_wins(string part, string field, string? expected)
    {
        // Painter is objects[0] and Panel objects[1], hence the index in the expected text. No
        // warning is due when the file sets no colour (the radius row) or when the field does not
        // repaint it (the plain row).
        _folder.Objects("S", With("Painter", Comp("Painter", $"'{field}': 'Panel'")), Obj("Panel", part));

        var (problems, warnings) = Check();

        Assert.Empty(problems);
        if (expected == null) Assert.Empty(warnings);
        else Assert.Equal(new[] { ScreenFolder.Shown("S") + ": " + expected }, warnings);
    }
}
