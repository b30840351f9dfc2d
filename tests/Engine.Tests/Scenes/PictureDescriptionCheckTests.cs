/*
 * Checks how pictures get a description for a screen reader, in two stages. The first tests write
 * a small screen and run the folder's Check, which returns problems and warnings apart, so that a
 * missing description can be told from a contradictory one. The last test builds the scene itself
 * and reads the description that ends up on the image, with a text lookup standing in for a
 * language.
 */
using Engine.Scenes;
using Engine.Tests.Support;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Scenes;

/// <summary>A picture a screen reader would read as a nameless image is a warning; one both described and decorative is a problem.</summary>
public sealed class PictureDescriptionCheckTests : IDisposable
{
    private readonly ScreenFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private (List<string> Problems, List<string> Warnings) Check() => _folder.Check();

    /// <summary>
    /// The flag says whether a warning is due. An empty description counts as none, and an image
    /// with only a colour has no picture to describe.
    /// </summary>
    [Theory]
    [InlineData("'image': { 'picture': 'logo.png' }", true)]
    [InlineData("'image': { 'picture': 'logo.png', 'description': 'A tower on a hill' }", false)]
    [InlineData("'image': { 'picture': 'logo.png', 'decorative': true }", false)]
    [InlineData("'image': { 'picture': 'logo.png', 'description': '' }", true)]
    [InlineData("'image': { 'color': '#123456' }", false)]
    // A button is read by its text, and a text on the picture names it.
    [InlineData("'image': { 'picture': 'logo.png' }, 'button': { }", false)]
    [InlineData("'image': { 'picture': 'logo.png' }, 'text': { 'text': 'Play' }", false)]
    public void A_picture_on_its_own_is_described_or_decorative(string keys, bool warned)
    {
        // The camera comes first, so Logo is objects[1] in the expected path.
        _folder.Picture("logo.png").Objects("S", Obj("Camera", "'camera': { }"), Obj("Logo", keys));

        var (problems, warnings) = Check();

        Assert.Empty(problems);
        if (!warned) Assert.Empty(warnings);
        else
        {
            var line = Assert.Single(warnings);
            Assert.StartsWith(ScreenFolder.Shown("S") + ": line 1, column ", line);
            Assert.Contains("logo.png as a nameless image", line);
            Assert.EndsWith("(objects[1] (Logo).image.picture)", line);
        }
    }

    /// <summary>
    /// Here the button is on the parent and the picture on a child, so the check has to look up the
    /// tree and not just at the picture's own object.
    /// </summary>
    [Fact]
    public void A_picture_under_a_button_is_the_button_s_to_name()
    {
        _folder.Picture("play.png").Objects("S", Obj("Play", "'image': { }, 'button': { }", Children(Obj("Icon", "'image': { 'picture': 'play.png' }"))));

        var (problems, warnings) = Check();

        Assert.Empty(problems);
        Assert.Empty(warnings);
    }

    /// <summary>
    /// Saying both is a contradiction, so it goes to the problems list and not to the warnings; the
    /// place given is the "decorative" key.
    /// </summary>
    [Fact]
    public void A_picture_both_described_and_decorative_is_a_problem_at_its_place()
    {
        _folder.Picture("logo.png").Objects("S", Obj("Logo", "'image': { 'picture': 'logo.png', 'description': 'A tower', 'decorative': true }"));

        var (problems, _) = Check();

        var line = Assert.Single(problems);
        Assert.StartsWith(ScreenFolder.Shown("S") + ": line 1, column ", line);
        Assert.Contains("either described or decorative, not both", line);
        Assert.EndsWith("(objects[0] (Logo).image.decorative)", line);
    }

    /// <summary>
    /// The key wins when the lookup knows it; a lookup that returns null falls back to the written
    /// description, as does a picture without a key.
    /// </summary>
    [Theory]
    [InlineData("'description': 'A tower', 'descriptionKey': 'picture.logo'", "Ein Turm")]
    [InlineData("'description': 'A tower', 'descriptionKey': 'picture.other'", "A tower")]
    [InlineData("'description': 'A tower'", "A tower")]
    public void A_keyed_description_is_read_in_the_language_shown_where_it_has_the_key(string keys, string expected)
    {
        _folder.Picture("logo.png").Objects("S", Obj("Logo", $"'image': {{ 'picture': 'logo.png', {keys} }}"));
        // Knows a single key and returns null for others, which is how a language without the text
        // is told to the builder.
        var builder = new SceneBuilder(TestComponentTypes.Find, _folder.Content) { Texts = k => k == "picture.logo" ? "Ein Turm" : null };
        var doc = new SceneLibrary(_folder.Content.Screens).TryParse("S", new List<SceneProblem>())!;

        var scene = builder.Build(doc, "S");

        Assert.Equal(expected, scene.Roots[0].Image!.description);
    }
}
