using System.Collections.Concurrent;
using Engine.Watch;

namespace Engine.Tests.Watch;

public sealed class FileSystemContentChangesTests
{
    [Fact]
    public void Saved_files_are_reported_relative_to_the_content_folder_and_editor_scratch_files_are_not()
    {
        string root = Directory.CreateTempSubdirectory("watched-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "screens"));
            var seen = new BlockingCollection<string>();
            using var changes = new FileSystemContentChanges(root);
            changes.Changed += seen.Add;
            changes.Start();

            // An editor's save: a scratch file, then the real one written and renamed into place.
            File.WriteAllText(Path.Combine(root, "screens", ".Sample.json.swp"), "scratch");
            File.WriteAllText(Path.Combine(root, "screens", "Sample.json.tmp"), "{}");
            File.Move(Path.Combine(root, "screens", "Sample.json.tmp"), Path.Combine(root, "screens", "Sample.json"));

            // The OS reports in its own time; the wait ends at the first report of the real file.
            var reported = new List<string>();
            while (seen.TryTake(out var path, TimeSpan.FromSeconds(10)))
            {
                reported.Add(path);
                if (path == "screens/Sample.json") break;
            }
            Assert.Contains("screens/Sample.json", reported);
            Assert.DoesNotContain(reported, p => p.Contains(".swp", StringComparison.Ordinal) || p.EndsWith(".tmp", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>What the watch reports, in order: a changed file by its path, "missing FOLDER", "back".</summary>
    private static BlockingCollection<string> Reports(FileSystemContentChanges changes)
    {
        var seen = new BlockingCollection<string>();
        changes.Changed += seen.Add;
        changes.FolderMissing += folder => seen.Add("missing " + folder);
        changes.FolderBack += () => seen.Add("back");
        return seen;
    }

    /// <summary>Takes reports until <paramref name="wanted"/>; the OS reports in its own time, so each wait is bounded.</summary>
    private static List<string> Until(BlockingCollection<string> seen, string wanted)
    {
        var reported = new List<string>();
        while (seen.TryTake(out var r, TimeSpan.FromSeconds(10)))
        {
            reported.Add(r);
            if (r == wanted) return reported;
        }
        Assert.Fail($"no \"{wanted}\" reported; only: {string.Join(", ", reported)}");
        return reported;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_content_folder_deleted_or_renamed_away_is_reported_missing_then_back_and_is_watched_again_once_started(bool renamed)
    {
        string parent = Directory.CreateTempSubdirectory("watched-parent-").FullName;
        try
        {
            string root = Path.Combine(parent, "content");
            Directory.CreateDirectory(Path.Combine(root, "screens"));
            // A sibling whose name starts the same is not the content folder.
            Directory.CreateDirectory(Path.Combine(parent, "content-old"));
            using var changes = new FileSystemContentChanges(root);
            var seen = Reports(changes);
            changes.Start();

            if (renamed) Directory.Move(root, Path.Combine(parent, "content.bak"));
            else Directory.Delete(root, recursive: true);
            Directory.Delete(Path.Combine(parent, "content-old"));
            Until(seen, "missing " + root);
            // As the content watch takes a start that cannot be made yet.
            Assert.True(Record.Exception(changes.Start) is ArgumentException or IOException);

            Directory.CreateDirectory(Path.Combine(root, "screens"));
            Until(seen, "back");
            changes.Start();
            File.WriteAllText(Path.Combine(root, "screens", "Sample.json"), "{}");
            var after = Until(seen, "screens/Sample.json");
            Assert.DoesNotContain(after, r => r.StartsWith("missing", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(parent, recursive: true);
        }
    }
}
