using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

/// <summary>The player's state written on a thread of its own: the newest bytes of each file land, whole, and failures are told.</summary>
public sealed class StateFileWriterTests
{
    [Fact]
    public void Many_saves_of_two_files_end_as_the_last_of_each_with_no_temporary_file_left()
    {
        using var folder = new TempFolder();
        var writer = new StateFileWriter();
        string a = Path.Combine(folder.Path, "state", "a.json"), b = Path.Combine(folder.Path, "state", "b.json");
        var failures = new List<string>();
        for (int i = 0; i <= 200; i++)
        {
            writer.Save(a, System.Text.Encoding.UTF8.GetBytes($"a{i}"), failures.Add);
            if (i % 50 == 0) writer.Save(b, System.Text.Encoding.UTF8.GetBytes($"b{i}"), failures.Add);
        }

        Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal("a200", File.ReadAllText(a));
        Assert.Equal("b200", File.ReadAllText(b));
        Assert.Equal(["a.json", "b.json"], Directory.GetFiles(Path.GetDirectoryName(a)!).Select(Path.GetFileName).Order());
        Assert.Empty(failures);
    }

    [Fact]
    public void A_write_that_fails_is_told_with_its_reason_and_the_next_one_goes_on()
    {
        using var folder = new TempFolder();
        var writer = new StateFileWriter();
        File.WriteAllText(folder["blocked"], "");
        var failures = new List<string>();

        writer.Save(Path.Combine(folder["blocked"], "x.json"), [1], failures.Add);
        writer.Save(folder["fine.json"], [2], failures.Add);

        Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));
        Assert.NotEmpty(Assert.Single(failures));
        Assert.Equal([2], File.ReadAllBytes(folder["fine.json"]));
    }

    [Fact]
    public void Flush_with_nothing_asked_returns_at_once()
    {
        Assert.True(new StateFileWriter().Flush(TimeSpan.Zero));
    }
}
