using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// Whole-file replacement that survives a crash or a power loss at any moment: the bytes go to a temporary file
/// of a name no other writer uses, are flushed to the disk, and the file is renamed over the old one, whose folder
/// is then flushed too; so the file holds the old or the new contents, never a part.
/// </summary>
public static class DurableFile
{
    public const string TempMarker = ".tmp-";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure, leaving no temporary file.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        string temp = path + TempMarker + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        StoragePlatform.Folders.Flush(folder);
    }

    /// <summary>Removes temporary files of <paramref name="path"/> left by a crash: one is only ever complete once renamed.</summary>
    public static void RemoveLeftovers(string path)
    {
        string folder = Path.GetDirectoryName(path)!, prefix = Path.GetFileName(path) + TempMarker;
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(folder, prefix + "*"))
                if (Path.GetFileName(leftover).StartsWith(prefix, StringComparison.Ordinal)) TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next start tries again.
        }
    }

    /// <summary>
    /// Moves a damaged file aside as <c>NAME.yyyyMMddTHHmmssZ.corrupt</c> (with -2, -3 … when taken), so that nothing
    /// of it is lost and defaults can be used; the name it got, or null with <paramref name="error"/> when it stays.
    /// </summary>
    public static string? SetAside(string path, TimeProvider clock, out string error)
    {
        string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string prefix = path + "." + stamp;
        string target = prefix + ".corrupt";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = prefix + "-" + n.ToString(CultureInfo.InvariantCulture) + ".corrupt";
        try
        {
            File.Move(path, target, overwrite: false);
            StoragePlatform.Folders.Flush(Path.GetDirectoryName(path)!);
            error = "";
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: a stray temporary file is removed at the next start.
        }
    }
}
