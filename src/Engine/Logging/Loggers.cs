/*
 * Provides two sinks for log lines, one writing through to console and file, the other collecting
 * in memory and optionally passing lines on; both raise LineWritten last, on the calling thread.
 */
namespace Engine.Logging;

/// <summary>Writes each line to standard output and appends it to a log file.</summary>
public sealed class ConsoleAndFileLog : ILog, IDisposable
{
    /// <summary>
    /// Null when no path was given or opening failed; lines then skip the file.
    /// </summary>
    private readonly StreamWriter? _file;

    public ConsoleAndFileLog(string? filePath)
    {
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            // Append keeps earlier content, FileShare.Read lets others read the open file, and
            // AutoFlush pushes out each line without waiting for Dispose.
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (IOException e) { Console.Error.WriteLine($"log file {filePath} cannot be opened: {e.Message}"); }
        catch (UnauthorizedAccessException e) { Console.Error.WriteLine($"log file {filePath} cannot be opened: {e.Message}"); }
    }

    public event Action<string>? LineWritten;

    public void Line(string text)
    {
        Console.Out.WriteLine(text);
        _file?.WriteLine(text);
        LineWritten?.Invoke(text);
    }

    public void Dispose() => _file?.Dispose();
}

/// <summary>Keeps lines in memory (tests, the scenario runner) and forwards them if asked.</summary>
public sealed class MemoryLog : ILog
{
    public List<string> Lines { get; } = new();
    public ILog? Forward { get; set; }
    public event Action<string>? LineWritten;

    public void Line(string text)
    {
        // Stored first, so the line is kept even if Forward or a handler throws.
        Lines.Add(text);
        Forward?.Line(text);
        LineWritten?.Invoke(text);
    }
}
