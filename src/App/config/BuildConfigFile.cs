using System.Text.Json;
using Engine.ContentFiles;

namespace App.Config;

/// <summary>
/// Reads the build's configuration file as JSON once for all its readers. A file that cannot be used is one
/// problem in plain words with its line (empty, cut short, where the JSON breaks, or a text, number, key or nesting
/// no reader could take), not the parser's own text.
/// </summary>
public static class BuildConfigFile
{
    /// <summary>Objects and arrays inside each other: the file nests three deep (a section's list), so eight is plenty.</summary>
    public const int MaxNesting = 8;

    /// <summary>Characters of one text or key: the longest the file needs is an address, and browsers stop at about this.</summary>
    public const int MaxTextLength = 2_048;

    /// <summary>The file holds no numbers its readers take; any number is refused by kind, unless no reader could hold it at all.</summary>
    public static readonly ContentJsonLimits Limits = new(MaxNesting, MaxTextLength, double.MaxValue);

    /// <summary>The file's root object, or null after adding one line naming the file and what is wrong.</summary>
    public static JsonElement? Read(string file, List<string> problems) => Read(file, problems, out _);

    /// <summary>As <see cref="Read(string, List{string})"/>, with where each value of the root lies in the file (null when not read).</summary>
    public static JsonElement? Read(string file, List<string> problems, out JsonPlaces? places)
    {
        places = null;
        // Through the content's bounded reader, as every content file: within config/, a regular file, and small.
        var read = ContentFileReader.Read(Path.GetDirectoryName(Path.GetFullPath(file))!, file, ContentFileKind.BuildConfiguration);
        if (!read.IsRead)
        {
            problems.Add($"{file}: {read.Reason}");
            return null;
        }
        return Parse(file, read.Bytes, problems, out places);
    }

    /// <summary>The root object of the file's bytes, or null after adding one line naming the file, the place and what is wrong.</summary>
    public static JsonElement? Parse(string file, ReadOnlyMemory<byte> bytes, List<string> problems) => Parse(file, bytes, problems, out _);

    private static JsonElement? Parse(string file, ReadOnlyMemory<byte> bytes, List<string> problems, out JsonPlaces? places)
    {
        places = null;
        bytes = ContentJson.WithoutBom(bytes);
        using var doc = ContentJson.Parse(bytes, Limits, "the build configuration, one JSON object { ... }", out var bad);
        if (doc == null)
        {
            problems.Add($"{file}: {bad}");
            return null;
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{file}: line 1: the build configuration must be one JSON object {{ ... }}, not {Describe(doc.RootElement.ValueKind)}");
            return null;
        }
        var root = doc.RootElement.Clone();
        places = JsonPlaces.Of(bytes.Span, doc.RootElement, root);
        return root;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        _ => "a " + kind.ToString().ToLowerInvariant(),
    };
}
