using System.Text;

namespace Engine.ContentFiles;

/// <summary>
/// The one way the engine and the app read a content file's bytes from disk. Only a regular file is read, within
/// its kind's limit (<see cref="ContentFileLimits"/>), and only where it really is inside its folder once every
/// link on its way is followed. A named pipe, a device or a socket is refused unopened (opening a pipe with no
/// writer waits for ever); so is a file past its limit, before anything of its size is allocated. What is wrong is
/// a few words, with no path: the caller puts the file's name in front.
/// </summary>
public static class ContentFileReader
{
    /// <summary>
    /// Reads <paramref name="path"/>, a file that must be inside <paramref name="folder"/> (or one of
    /// <paramref name="alsoIn"/>, folders outside the content that it may link to) with links followed, of at most
    /// <paramref name="kind"/>'s limit.
    /// </summary>
    public static ContentRead Read(string folder, string path, ContentFileKind kind, IReadOnlyList<string>? alsoIn = null) =>
        Read(folder, path, ContentFileLimits.Of(kind), ContentFileLimits.Describe(kind), alsoIn);

    /// <summary>As <see cref="Read(string, string, ContentFileKind, IReadOnlyList{string}?)"/> with a limit of its own; <paramref name="what"/> names the kind in a message ("a mod").</summary>
    public static ContentRead Read(string folder, string path, int limit, string what, IReadOnlyList<string>? alsoIn = null)
    {
        try
        {
            if (Located(folder, path, alsoIn, out var refused) is not { } real) return refused;
            var info = new FileInfo(real);
            if (!info.Exists) return Directory.Exists(real) ? ContentRead.Refused("is a folder, not a file") : ContentRead.Missing;
            // A pipe, a device or a socket has no length; an empty file has nothing to read. None is opened: the
            // system says which is which only through a call .NET does not make, and opening a pipe blocks.
            if (info.Length == 0) return ContentRead.Refused("holds no bytes: it is empty, or not a regular file (a named pipe, a device or a socket)");
            if (info.Length > limit) return TooLong(info.Length, limit, what);
            return ReadBounded(real, (int)info.Length, limit, what);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ContentRead.Refused("cannot be read: " + e.Message);
        }
    }

    /// <summary>The file's bytes as text, as File.ReadAllText would decode them (UTF-8 unless a byte-order mark says otherwise).</summary>
    public static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string? Located(string folder, string path, IReadOnlyList<string>? alsoIn, out ContentRead refused)
    {
        refused = default;
        string? real = RealPath.Of(path);
        if (real == null)
        {
            refused = ContentRead.Refused($"its links go round in a loop (more than {RealPath.MaxLinks} of them)");
            return null;
        }
        string home = RealPath.Of(folder) ?? folder;
        if (ContainedPath.LiesInside(real, home)) return real;
        if (alsoIn != null)
            foreach (var other in alsoIn)
                if (ContainedPath.LiesInside(real, RealPath.Of(other) ?? other)) return real;
        refused = ContentRead.Refused($"is a link to {real}, outside its folder {Path.GetFileName(Path.TrimEndingDirectorySeparator(folder))}/; a content file must be in its folder");
        return null;
    }

    private static ContentRead TooLong(long length, int limit, string what) =>
        ContentRead.Refused($"is {ContentFileLimits.Size(length)}, more than the {ContentFileLimits.Size(limit)} {what} may have");

    private static ContentRead ReadBounded(string path, int length, int limit, string what)
    {
        using var stream = new FileStream(path, new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Share = FileShare.ReadWrite | FileShare.Delete, BufferSize = 0 });
        // Only a regular file seeks: a device put in its place since it was looked at is refused here. (A pipe put
        // there in that instant would still be waited on; content is a maker's files, not a race against the app.)
        if (!stream.CanSeek) return ContentRead.Refused("is not a regular file (a named pipe, a device or a socket)");
        var bytes = new byte[length];
        int got = stream.ReadAtLeast(bytes, length, throwOnEndOfStream: false);
        if (got < length) return new(ContentReadOutcome.Read, bytes[..got], null);
        // A file still being written may have grown since its length was taken: never past the limit.
        Span<byte> probe = stackalloc byte[1];
        if (stream.Read(probe) == 0) return new(ContentReadOutcome.Read, bytes, null);
        long now = stream.Length;
        if (now <= length) return new(ContentReadOutcome.Read, bytes, null);
        if (now > limit) return TooLong(now, limit, what);
        var grown = new byte[now];
        bytes.CopyTo(grown, 0);
        grown[length] = probe[0];
        int more = stream.ReadAtLeast(grown.AsSpan(length + 1), (int)now - length - 1, throwOnEndOfStream: false);
        return new(ContentReadOutcome.Read, grown[..(length + 1 + more)], null);
    }
}
