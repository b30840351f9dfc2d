namespace Standins.Os;

/// <summary>
/// Finds a program the way a shell would, but through an injected environment, so callers can
/// report "not found" themselves instead of decoding a start failure, and tests can put fakes first.
/// </summary>
public sealed class ExecutableLocator
{
    private readonly Func<string, string?> _getenv;

    public ExecutableLocator(Func<string, string?> getenv) => _getenv = getenv;

    /// <summary>Full path of the first executable named <paramref name="program"/> on PATH, or null.</summary>
    public string? Find(string program)
    {
        if (string.IsNullOrEmpty(program)) return null;
        if (program.Contains('/') || program.Contains(Path.DirectorySeparatorChar))
            return IsExecutable(program) ? Path.GetFullPath(program) : null;

        string? path = _getenv("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A relative entry would make the result depend on the working directory; skip it.
            if (!Path.IsPathFullyQualified(dir)) continue;
            foreach (string candidate in Candidates(dir, program))
            {
                if (IsExecutable(candidate)) return candidate;
            }
        }
        return null;
    }

    private static IEnumerable<string> Candidates(string dir, string program)
    {
        string file = Path.Combine(dir, program);
        if (!OperatingSystem.IsWindows())
        {
            yield return file;
            yield break;
        }
        // Batch files are started through cmd.exe, which would parse the URI as a command line;
        // only real executables qualify.
        if (Path.HasExtension(program))
        {
            if (IsWindowsBinary(program)) yield return file;
            yield break;
        }
        yield return file + ".exe";
        yield return file + ".com";
    }

    private static bool IsWindowsBinary(string name) =>
        name.EndsWith(".exe", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".com", StringComparison.OrdinalIgnoreCase);

    private static bool IsExecutable(string file)
    {
        if (!File.Exists(file)) return false;
        if (OperatingSystem.IsWindows()) return IsWindowsBinary(file);
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(file) & anyExecute) != 0;
    }
}
