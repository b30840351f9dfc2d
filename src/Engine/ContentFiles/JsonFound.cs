using System.Text.Json;

namespace Engine.ContentFiles;

/// <summary>What a content file gives where a reader expected something else, as a message says it: "found a number, 12".</summary>
public static class JsonFound
{
    /// <summary>Values longer than this are cut in a message, which stays one readable line.</summary>
    private const int MaxShown = 40;

    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"found a text, \"{Cut(v.GetString()!)}\"",
        JsonValueKind.Number => $"found a number, {Cut(v.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => $"found {v.GetRawText()}",
        JsonValueKind.Null => "found null",
        JsonValueKind.Array => $"found a list of {v.GetArrayLength()}",
        _ => "found an object",
    };

    private static string Cut(string s) => s.Length <= MaxShown ? s : s[..MaxShown] + "...";
}
