using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Storage;

/// <summary>The text size, remembered in the player's own file across runs.</summary>
public class TextScaleFileTests
{
    [Fact]
    public void A_size_set_in_one_run_is_the_size_of_the_next()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var first = new TextScaleFile(folder.Path, log).Load();
        Assert.Equal(1, first.Value);
        first.StepUp();
        first.StepUp();

        var second = new TextScaleFile(folder.Path, log).Load();

        Assert.Equal(1.5f, second.Value);
        Assert.Empty(log.Lines);
        Assert.Equal(Path.Combine(folder.Path, ".player", "text-scale.json"), new TextScaleFile(folder.Path, log).File);
        // Nothing lands beside the app's own files; the temporary file is gone.
        Assert.Empty(folder.FileNames());
        Assert.Equal(["text-scale.json"], Directory.GetFiles(Path.Combine(folder.Path, ".player")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_reset_is_remembered_too()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var scale = new TextScaleFile(folder.Path, log).Load();
        scale.StepDown();
        scale.Reset();

        Assert.Equal(1, new TextScaleFile(folder.Path, log).Load().Value);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1.25]")]
    [InlineData("{\"textScale\": \"1.25\"}")]
    [InlineData("{\"textScale\": 7}")]
    [InlineData("{\"textScale\": 1.1}")]
    [InlineData("{\"textScale\": -0.75}")]
    [InlineData("{\"other\": 1.25}")]
    public void A_file_that_holds_no_valid_size_gives_1_with_one_line(string contents)
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var file = new TextScaleFile(folder.Path, log);
        Directory.CreateDirectory(Path.GetDirectoryName(file.File)!);
        File.WriteAllText(file.File, contents);

        var scale = file.Load();

        Assert.Equal(1, scale.Value);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"text scale: cannot use {file.File}: ", line);
        Assert.EndsWith("; using 1", line);
        Assert.DoesNotContain("LineNumber", line);
        // The next change replaces the bad file.
        scale.StepUp();
        Assert.Equal(1.25f, new TextScaleFile(folder.Path, new MemoryLog()).Load().Value);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_a_line_not_the_change()
    {
        using var folder = new TempFolder();
        // A file where the state folder should be.
        File.WriteAllText(folder[".player"], "");
        var log = new MemoryLog();
        var scale = new TextScaleFile(folder.Path, log).Load();

        Assert.True(scale.StepUp());

        Assert.Equal(1.25f, scale.Value);
        Assert.StartsWith("text scale: cannot write ", Assert.Single(log.Lines));
    }
}
