namespace Engine.Tests.Os;

/// <summary>A fresh folder under the system temp dir, deleted with everything in it on dispose.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "osuri-" + Guid.NewGuid().ToString("N"));

    /// <summary>Creates (if needed) and returns a subfolder.</summary>
    public string Sub(string relative)
    {
        string dir = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(dir);
        return dir;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* a process still holding a file; the OS cleans temp eventually */ }
    }
}
