using Engine.ContentFiles;

namespace App.Tests.Platform;

/// <summary>
/// The content's byte limits leave real content room to grow: every shipped file is far inside its kind's limit, so
/// a limit lowered past what content needs fails here rather than on a maker's bigger screen or a translated font.
/// </summary>
public sealed class ContentFileLimitsTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");

    [Theory]
    [InlineData("screens", "*.json", ContentFileKind.Screen)]
    [InlineData("config", "build.json", ContentFileKind.BuildConfiguration)]
    [InlineData("pictures", "*.png", ContentFileKind.Picture)]
    [InlineData("fonts", "*.ttf", ContentFileKind.Font)]
    [InlineData("assets", "*.rbxmod", ContentFileKind.PackagedFile)]
    public void Every_shipped_file_is_at_most_a_tenth_of_its_kinds_limit(string folder, string pattern, ContentFileKind kind)
    {
        var files = Directory.GetFiles(Path.Combine(Shipped, folder), pattern, SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var file in files)
            Assert.True(new FileInfo(file).Length * 10 <= ContentFileLimits.Of(kind),
                $"{Path.GetRelativePath(Shipped, file)} is {new FileInfo(file).Length} bytes, more than a tenth of the {ContentFileLimits.Of(kind)} a file of its kind may have");
    }
}
