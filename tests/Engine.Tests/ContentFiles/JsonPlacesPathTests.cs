using System.Text;
using System.Text.Json;
using Engine.ContentFiles;

namespace Engine.Tests.ContentFiles;

public sealed class JsonPlacesPathTests
{
    private const string File = "{\n  \"objects\": [\n    { \"name\": \"A\" },\n    { \"name\": \"B\", \"text\": { \"sise\": 40 } }\n  ],\n  \"services\": { \"probeUrl\": 1 }\n}";

    private static JsonPlaces Places()
    {
        var bytes = Encoding.UTF8.GetBytes(File);
        using var doc = JsonDocument.Parse(bytes);
        return JsonPlaces.Of(bytes, doc.RootElement, doc.RootElement.Clone())!;
    }

    [Theory]
    // A key is shown at its opening quote, an item of a list at its start.
    [InlineData("objects[1] (B).text.sise", "line 4, column 30")]
    [InlineData("objects[1].text", "line 4, column 20")]
    [InlineData("objects[0]", "line 3, column 5")]
    [InlineData("$.objects", "line 2, column 3")]
    [InlineData("services.probeUrl", "line 6, column 17")]
    // As far as the path can be followed: a key left out is shown at the object that lacks it.
    [InlineData("services.modsFolder", "line 6, column 3")]
    [InlineData("objects[7]", "line 2, column 3")]
    [InlineData("$", "line 1, column 1")]
    public void A_problem_s_path_is_found_at_its_line_and_column(string path, string place) =>
        Assert.Equal(place, Places().OfPath(path));

    [Fact]
    public void A_path_whose_first_step_is_not_in_the_file_has_no_place() => Assert.Null(Places().OfPath("game.Rx_di"));
}
