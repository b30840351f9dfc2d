using App.Config;
using Engine.Device;
using Engine.Storage;

namespace App.Platform;

/// <summary>
/// <c>forget</c>: withdraws the consent given on this computer by removing the app's data folder, where the consent
/// is stored with everything else the app keeps for the user. It says first what it will remove, file by file, and
/// asks; it never runs beside the app on that folder, which would write its settings back, and it claims the folder
/// while it removes it so that no app starts on it halfway. Only the folder's own entries go: a symbolic link in it
/// is removed as a link, never followed.
/// </summary>
public static class ForgetCommand
{
    public const string Usage = "usage: forget [--data-dir DIR] [--content DIR] [--yes]";

    /// <summary>What the command reads and writes: a test gives its own.</summary>
    public sealed record Console(TextReader In, TextWriter Out, TextWriter Error, bool IsTerminal);

    /// <summary>The process's own console: a terminal when standard input is not redirected.</summary>
    public static Console ProcessConsole() =>
        new(System.Console.In, System.Console.Out, System.Console.Error, !System.Console.IsInputRedirected);

    /// <summary>Runs the command on <paramref name="args"/> (those after "forget"); the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, Console console)
    {
        string? dataDir = null;
        string contentRoot = new LaunchOptions().ContentRoot;
        bool yes = false;
        for (int i = 0; i < args.Count; i++)
        {
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--yes": yes = true; break;
                case "--data-dir":
                    if (Next() is not { Length: > 0 } dir) return Refuse(console, "forget: --data-dir needs a folder", 2);
                    dataDir = Path.GetFullPath(dir);
                    break;
                case "--content":
                    if (Next() is not { Length: > 0 } content) return Refuse(console, "forget: --content needs a folder", 2);
                    contentRoot = Path.GetFullPath(content);
                    break;
                default:
                    return Refuse(console, $"forget: unknown flag \"{args[i]}\" ({Usage})", 2);
            }
        }
        if (dataDir == null)
        {
            if (AppIdentity.FolderNameOf(AppBoot.ConfigFile(contentRoot)) is not { } name)
                return Refuse(console, $"forget: the data folder is named after app.productName in {AppBoot.ConfigFile(contentRoot)}, which cannot be read; give the folder with --data-dir DIR", 1);
            dataDir = DataFolder.Default(name);
        }
        return Forget(dataDir, yes, console);
    }

    private static int Forget(string folder, bool yes, Console console)
    {
        var self = new DirectoryInfo(folder);
        if (self.LinkTarget is { } target)
            return Refuse(console, $"forget: the data folder {folder} is a symbolic link (to {target}); give the folder itself with --data-dir", 1);
        if (!self.Exists)
        {
            if (File.Exists(folder)) return Refuse(console, $"forget: {folder} is a file, not a data folder; nothing removed", 1);
            console.Out.WriteLine($"forget: there is no data folder at {folder}: no consent is stored there, nothing to remove");
            return 0;
        }
        // Refused before anything is claimed, so that a run with nobody to ask leaves the folder exactly as it was.
        if (!yes && !console.IsTerminal)
            return Refuse(console, $"forget: {folder} not removed: there is no terminal to confirm on; run it again with --yes to remove it without asking", 1);
        using (var claim = DataFolderLock.TryAcquire(folder, out string? refused))
        {
            if (claim == null) return Refuse(console, $"forget: {refused}; nothing removed", 1);
            // Listed once the folder is claimed: no app adds to it after this.
            var entries = Entries(folder);
            console.Out.WriteLine($"forget: this removes the app's data folder {folder}{Path.DirectorySeparatorChar}"
                + (entries.Count == 0 ? " (it is empty)" : ", with the consent you gave (settings.json) and everything else the app keeps there:"));
            foreach (var e in entries) console.Out.WriteLine($"  {e}");
            console.Out.WriteLine("The next start asks for your consent again.");
            if (!yes)
            {
                console.Out.Write("Remove it? [y/N] ");
                console.Out.Flush();
                string answer = console.In.ReadLine()?.Trim() ?? "";
                if (!answer.Equals("y", StringComparison.OrdinalIgnoreCase) && !answer.Equals("yes", StringComparison.OrdinalIgnoreCase))
                {
                    console.Out.WriteLine("forget: nothing removed");
                    return 1;
                }
            }
            if (RemoveContents(folder, keep: DataFolderLock.FileName) is { } failed)
                return Refuse(console, $"forget: {failed}; the rest of {folder} is still there", 1);
        }
        // The lock is let go only once everything else is gone, and then removed with its folder.
        try
        {
            File.Delete(Path.Combine(folder, DataFolderLock.FileName));
            Directory.Delete(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(console, $"forget: {folder} could not be removed ({e.Message}); what was in it is gone", 1);
        }
        console.Out.WriteLine($"forget: removed {folder}; the app will ask for your consent at its next start");
        return 0;
    }

    /// <summary>Every entry under the folder, relative to it, folders with a separator at the end; links are listed, not followed.</summary>
    public static List<string> Entries(string folder)
    {
        var found = new List<string>();
        void Walk(string dir)
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(dir).Order(StringComparer.Ordinal))
            {
                string relative = Path.GetRelativePath(folder, path);
                if (relative == DataFolderLock.FileName) continue;
                var info = new FileInfo(path);
                bool isFolder = info.Attributes.HasFlag(FileAttributes.Directory) && info.LinkTarget == null;
                found.Add(isFolder ? relative + Path.DirectorySeparatorChar : relative);
                if (isFolder) Walk(path);
            }
        }
        Walk(folder);
        return found;
    }

    /// <summary>Removes everything in the folder but <paramref name="keep"/>; the first failure's line, or null.</summary>
    private static string? RemoveContents(string folder, string keep)
    {
        string? Remove(string dir)
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(dir).ToList())
            {
                if (dir == folder && Path.GetFileName(path) == keep) continue;
                var info = new FileInfo(path);
                try
                {
                    if (info.Attributes.HasFlag(FileAttributes.Directory) && info.LinkTarget == null)
                    {
                        if (Remove(path) is { } inner) return inner;
                        Directory.Delete(path);
                    }
                    // A link to a folder is removed as a link: unlinked on Unix, where File.Delete does that for any link.
                    else if (info.Attributes.HasFlag(FileAttributes.Directory) && OperatingSystem.IsWindows()) Directory.Delete(path);
                    else File.Delete(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return $"{path} could not be removed ({e.Message})";
                }
            }
            return null;
        }
        return Remove(folder);
    }

    private static int Refuse(Console console, string line, int code)
    {
        console.Error.WriteLine(line);
        return code;
    }
}
