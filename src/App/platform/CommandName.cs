using App.Kit;

namespace App.Platform;

/// <summary>
/// How the program was started, so that its help and hints give a command the user can type again: the installed
/// command ("tower-defenders-guide"), the program by its path ("./App"), "dotnet App.dll", or, in the repository,
/// "dotnet run --project src/App --". The program is the same whatever its file is called, so it never calls
/// itself by a fixed name.
/// </summary>
public static class CommandName
{
    /// <summary>
    /// The repository checkout the program was built in (a Companion.slnx above the program's folder), or null
    /// for a program installed or copied elsewhere: hints at the repository's tools are given only there. Declared
    /// first: the command below is made from it, and static initializers run in the order they are written.
    /// </summary>
    public static string? RepositoryRoot { get; } = RepositoryAbove(AppContext.BaseDirectory);

    /// <summary>The command as this run was started.</summary>
    public static string Typed { get; } = Of(
        Environment.GetCommandLineArgs().FirstOrDefault() ?? "", Environment.ProcessPath, Environment.CurrentDirectory,
        Environment.GetEnvironmentVariable("PATH"), RepositoryRoot);

    /// <summary>The program's name alone, for a line that names it rather than a command ("App 1.0.0").</summary>
    public static string Program { get; } = ProgramName(Environment.GetCommandLineArgs().FirstOrDefault() ?? "");

    /// <summary>The folder above <paramref name="folder"/> (or it) that holds Companion.slnx, or null.</summary>
    public static string? RepositoryAbove(string folder)
    {
        for (var dir = new DirectoryInfo(folder); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Companion.slnx"))) return dir.FullName;
        return null;
    }

    /// <param name="argv0">The first word of the command line as the program received it.</param>
    /// <param name="processPath">The file that runs: the program itself, or dotnet for an assembly.</param>
    /// <param name="repository">The repository the program lies in, or null.</param>
    public static string Of(string argv0, string? processPath, string currentDirectory, string? path, string? repository)
    {
        if (argv0.Length == 0 || argv0.Any(char.IsControl)) return "App";
        // Under dotnet, the first word is the assembly's full path: the user typed dotnet and a path to it.
        if (argv0.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)
            && processPath != null && Path.GetFileNameWithoutExtension(processPath) == "dotnet")
            return "dotnet " + Quoted(Within(Path.GetFullPath(argv0, currentDirectory), currentDirectory));
        // The build's own program in the repository is what dotnet run starts; that is the command to give there.
        if (repository != null && processPath != null
            && ResolvedPath.IsWithin(Path.GetFullPath(processPath), Path.Combine(repository, "src", "App", "bin")))
            return "dotnet run --project " + Quoted(Within(Path.Combine(repository, "src", "App"), currentDirectory)) + " --";
        // A .NET launcher beside the assembly gives the assembly as the first word: the launcher is what was started.
        if (argv0.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) && processPath != null)
        {
            string launcher = Path.GetFullPath(processPath);
            string folder0 = Path.GetDirectoryName(launcher)!;
            if (path != null && path.Split(':').Any(p => p.Length > 0 && Path.TrimEndingDirectorySeparator(p) == folder0)) return Quoted(Path.GetFileName(launcher));
            string within = Within(launcher, currentDirectory);
            return Quoted(within == launcher ? launcher : "./" + within);
        }
        // A bare name was found on the PATH, and so is a path whose folder is on it; any other path is repeated as typed.
        if (!argv0.Contains('/')) return Quoted(argv0);
        string? folder = Path.GetDirectoryName(argv0);
        bool onPath = folder is { Length: > 0 } && path != null && Path.IsPathRooted(argv0)
            && path.Split(':').Any(p => p.Length > 0 && Path.TrimEndingDirectorySeparator(p) == Path.TrimEndingDirectorySeparator(folder));
        return Quoted(onPath ? Path.GetFileName(argv0) : argv0);
    }

    /// <summary>The program's file name, without ".dll": "tower-defenders-guide", "App".</summary>
    public static string ProgramName(string argv0)
    {
        string name = Path.GetFileName(argv0);
        if (name.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) name = name[..^4];
        return name.Length == 0 || name.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)) ? "App" : name;
    }

    /// <summary>A path inside the current folder, relative to it; any other as it is.</summary>
    private static string Within(string full, string currentDirectory)
    {
        if (!ResolvedPath.IsWithin(full, currentDirectory)) return full;
        string relative = Path.GetRelativePath(currentDirectory, full);
        return relative == "." ? full : relative;
    }

    /// <summary>A word the shell would split or expand, in single quotes, so that the hint can be pasted as it is.</summary>
    public static string Quoted(string word) =>
        word.All(c => char.IsAsciiLetterOrDigit(c) || c is '/' or '.' or '_' or '-' or '+' or '~' or ',' or '=' or ':')
            ? word
            : "'" + word.Replace("'", "'\\''") + "'";
}
