using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Support;
using Standins.Push;

namespace Engine.Tests.Standins;

/// <summary>
/// The push stand-in's memory of the user's answer. Only the two answers it writes count as answers; anything else
/// means the user's answer is not known, so the permission is asked again rather than taken as given or refused.
/// </summary>
public sealed class PushPermissionStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly StateFileWriter _writer;

    public PushPermissionStoreTests() => _writer = new StateFileWriter(_log);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A new store on each call stands for the next run of the app: it has no memory of the last
    /// one, so what it reads comes from the file.
    /// </summary>
    private PushPermissionStore Store() => new(Path.Combine(_folder.Path, ".standins", "push-permission.json"), _log, _writer);

    private void Write(bool allowed)
    {
        Store().Write(allowed);
        // The flush waits up to ten seconds for the queued write. It reports true even when the
        // write itself failed, so a failure has to be looked for in the log.
        Assert.True(_writer.FlushPending(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void No_file_is_no_answer_yet_and_says_nothing()
    {
        Assert.Null(Store().Read());
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_written_answer_is_read_back_by_the_next_run(bool allowed)
    {
        Write(allowed);

        Assert.Equal(allowed, Store().Read());
        Assert.Empty(_log.Lines);
        // The folder holds the answer file alone, so a save leaves no temporary file behind and a
        // good file is not moved aside.
        Assert.Equal(["push-permission.json"], Directory.GetFiles(Path.Combine(_folder.Path, ".standins")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_temporary_name_another_writer_holds_does_not_stop_the_answer_being_saved()
    {
        // A fixed temporary name collides with whatever holds it (here a folder a crashed tool left).
        Directory.CreateDirectory(Path.Combine(_folder.Path, ".standins", "push-permission.json.tmp"));

        Write(true);

        Assert.True(Store().Read());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_later_answer_replaces_the_earlier_one()
    {
        Write(true);
        Write(false);

        // Assert.False also fails on null, so this tells a stored refusal from a lost answer.
        Assert.False(Store().Read());
    }

    /// <summary>
    /// The name and the value have to match exactly, including case, and the value has to be a
    /// string inside an object. So "Allowed", a key "Answer", a bare false, cut-off JSON and an
    /// empty file are all unusable.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"answer\": \"maybe\"}")]
    [InlineData("{\"answer\": \"Allowed\"}")]
    [InlineData("{\"answer\": \"\"}")]
    [InlineData("{\"answer\": null}")]
    [InlineData("{\"Answer\": \"denied\"}")]
    [InlineData("[\"denied\"]")]
    [InlineData("\"denied\"")]
    [InlineData("{\"answer\": false}")]
    [InlineData("{\"answer\": 0}")]
    [InlineData("{\"answer\": \"denied\"")]
    [InlineData("")]
    [InlineData("denied")]
    public void A_file_with_no_recognised_answer_is_no_answer_moved_aside_with_one_plain_line(string content)
    {
        var store = Store();
        Directory.CreateDirectory(Path.GetDirectoryName(store.File)!);
        File.WriteAllText(store.File, content);

        Assert.Null(store.Read());

        string line = Assert.Single(_log.Lines);
        Assert.StartsWith($"push: cannot use {store.File}: ", line);
        // The new name carries a UTC stamp of eight digits, a T, six digits and a Z, so the bad
        // file is kept under a name of its own.
        Assert.Matches(@"; moved aside to .*push-permission\.json\.\d{8}T\d{6}Z\.corrupt; asking again$", line);
        // System.Text.Json puts "LineNumber" into its exception messages, so this keeps the raw
        // parser text out of the log line.
        Assert.DoesNotContain("LineNumber", line);
        Assert.False(File.Exists(store.File));
        // The file is moved and not rewritten: its content stays readable for whoever looks into
        // the problem.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(store.File)!, "*.corrupt"))));
    }

    [Fact]
    public void A_file_with_no_recognised_answer_brings_the_prompt_back()
    {
        using var h = new StandinHarness().Start();
        var file = h.Standins.Push.Store.File;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The file is written after the harness has started, so the stored answer has to be looked
        // up when the permission is asked for.
        File.WriteAllText(file, "{\"answer\": \"maybe\"}");
        var answers = new List<bool>();

        h.Standins.Push.PromptForPermission(answers.Add);

        Assert.NotNull(h.Standins.Push.Prompt);
        // The callback must not run before the user has answered; a guessed true or false would
        // show up here.
        Assert.Empty(answers);
    }

    [Fact]
    public void An_answer_that_cannot_be_written_is_one_line_and_no_exception()
    {
        // A file where the store's folder should be.
        File.WriteAllText(Path.Combine(_folder.Path, ".standins"), "");

        Write(true);

        // The log is checked before the read below, so the single line belongs to the failed
        // write.
        Assert.StartsWith("push: cannot write ", Assert.Single(_log.Lines));
        Assert.Null(Store().Read());
    }
}
