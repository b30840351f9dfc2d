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
}
