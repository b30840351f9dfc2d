using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Engine.ContentFiles;

/// <summary>
/// Where the values of a parsed content file lie in the file, for a message about one of them. The document keeps
/// no positions, but each value's raw text is a slice of one buffer that holds the root's text as the file had it,
/// so a value's distance from the root's start is its distance in the file from where the root starts.
/// </summary>
public sealed class JsonPlaces
{
    private readonly JsonElement _root;
    private readonly int _rootLine;
    private readonly int _rootColumn;

    private JsonPlaces(JsonElement root, int rootLine, int rootColumn) => (_root, _rootLine, _rootColumn) = (root, rootLine, rootColumn);

    /// <summary>
    /// The places of <paramref name="kept"/>, the root that outlives the parse, from <paramref name="parsed"/>, the same
    /// root as parsed from <paramref name="file"/>; null when the parsed root's text is not a slice of the file.
    /// </summary>
    public static JsonPlaces? Of(ReadOnlySpan<byte> file, JsonElement parsed, JsonElement kept)
    {
        long offset = OffsetIn(file, JsonMarshal.GetRawUtf8Value(parsed));
        if (offset < 0) return null;
        var before = file[..(int)offset];
        int newline = before.LastIndexOf((byte)'\n');
        return new JsonPlaces(kept, before.Count((byte)'\n') + 1, before.Length - (newline + 1) + 1);
    }

    /// <summary>"line L, column C" of <paramref name="value"/>, counted as the reader's messages count; null for a value of another document.</summary>
    public string? Of(JsonElement value)
    {
        var root = JsonMarshal.GetRawUtf8Value(_root);
        long offset = OffsetIn(root, JsonMarshal.GetRawUtf8Value(value));
        if (offset < 0) return null;
        var before = root[..(int)offset];
        int lines = before.Count((byte)'\n');
        int column = lines == 0 ? _rootColumn + before.Length : before.Length - before.LastIndexOf((byte)'\n');
        return $"line {_rootLine + lines}, column {column}";
    }

    /// <summary>Where <paramref name="part"/> starts inside <paramref name="whole"/>; -1 when it is not a slice of it.</summary>
    private static long OffsetIn(ReadOnlySpan<byte> whole, ReadOnlySpan<byte> part)
    {
        if (whole.IsEmpty || part.IsEmpty) return -1;
        long offset = Unsafe.ByteOffset(ref MemoryMarshal.GetReference(whole), ref MemoryMarshal.GetReference(part));
        return offset >= 0 && offset + part.Length <= whole.Length ? offset : -1;
    }
}
