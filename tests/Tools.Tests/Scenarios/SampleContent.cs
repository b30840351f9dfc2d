namespace Tools.Tests.Scenarios;

/// <summary>
/// A content folder holding only the sample screen, the fonts and the build configuration, so the runner's own
/// tests do not depend on which of the app's screens exist.
/// </summary>
public sealed class SampleContent : IDisposable
{
    public SampleContent()
    {
        string source = Path.Combine(AppContext.BaseDirectory, "content");
        Root = Directory.CreateTempSubdirectory("scenario-content-").FullName;
        Copy(Path.Combine(source, "config"), Path.Combine(Root, "config"));
        Copy(Path.Combine(source, "fonts"), Path.Combine(Root, "fonts"));
        Directory.CreateDirectory(Path.Combine(Root, "screens"));
        File.Copy(Path.Combine(source, "screens", "Sample.json"), Path.Combine(Root, "screens", "Sample.json"));
        Directory.CreateDirectory(Path.Combine(Root, "assets"));
        File.WriteAllText(Path.Combine(Root, "assets", "note.txt"), "packaged note\n");
    }

    public string Root { get; }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
