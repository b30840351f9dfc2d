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

    /// <summary>
    /// "line L, column C" of what a problem's path names ("objects[1] (Panel).text.size", "services.modsFolder"): the
    /// key of the last step when it is a key, else the value; as far as the path can be followed when a step names
    /// what the file does not give (a key left out is shown at the object that lacks it). The notes in parentheses a
    /// path may carry (an object's name) are not steps. Null when not even the first step is found.
    /// </summary>
    public string? OfPath(string path)
    {
        string? place = null;
        var at = _root;
        foreach (var step in Steps(path))
        {
            if (step.Key is { } key)
            {
                if (at.ValueKind != JsonValueKind.Object) break;
                JsonProperty? found = null;
                foreach (var p in at.EnumerateObject())
                    if (p.NameEquals(key)) { found = p; break; }
                if (found is not { } property) break;
                place = OfName(property) ?? Of(property.Value);
                at = property.Value;
            }
            else
            {
                if (at.ValueKind != JsonValueKind.Array || step.Index >= at.GetArrayLength()) break;
                at = at[step.Index];
                place = Of(at);
            }
        }
        return place ?? (path is "$" or "" ? Of(_root) : null);
    }

    /// <summary>Where a key's opening quote is.</summary>
    private string? OfName(JsonProperty property)
    {
        var root = JsonMarshal.GetRawUtf8Value(_root);
        long offset = OffsetIn(root, JsonMarshal.GetRawUtf8PropertyName(property));
        if (offset < 1) return null;
        var before = root[..(int)(offset - 1)];
        int lines = before.Count((byte)'\n');
        int column = lines == 0 ? _rootColumn + before.Length : before.Length - before.LastIndexOf((byte)'\n');
        return $"line {_rootLine + lines}, column {column}";
    }

    private readonly record struct Step(string? Key, int Index);

    /// <summary>The keys and indexes of a path, its parenthesised notes and a leading "$" left out.</summary>
    private static List<Step> Steps(string path)
    {
        var steps = new List<Step>();
        var key = new System.Text.StringBuilder();
        int depth = 0;
        for (int i = 0; i < path.Length; i++)
        {
            char c = path[i];
            if (c == '(') { depth++; continue; }
            if (c == ')') { depth = Math.Max(0, depth - 1); continue; }
            if (depth > 0) continue;
            if (c == ' ' && i + 1 < path.Length && path[i + 1] == '(') continue;
            if (c is '.' or '[')
            {
                Flush();
                if (c == '[')
                {
                    int end = path.IndexOf(']', i);
                    if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out int index)) return steps;
                    steps.Add(new Step(null, index));
                    i = end;
                }
                continue;
            }
            key.Append(c);
        }
        Flush();
        return steps;

        void Flush()
        {
            if (key.Length > 0 && !(steps.Count == 0 && key.ToString() == "$")) steps.Add(new Step(key.ToString(), 0));
            key.Clear();
        }
    }

    /// <summary>Where <paramref name="part"/> starts inside <paramref name="whole"/>; -1 when it is not a slice of it.</summary>
    private static long OffsetIn(ReadOnlySpan<byte> whole, ReadOnlySpan<byte> part)
    {
        if (whole.IsEmpty || part.IsEmpty) return -1;
        long offset = Unsafe.ByteOffset(ref MemoryMarshal.GetReference(whole), ref MemoryMarshal.GetReference(part));
        return offset >= 0 && offset + part.Length <= whole.Length ? offset : -1;
    }
}
