using System.Text.Json;

namespace Engine.Scenes;

/// <summary>
/// The line each screen object starts on, by its place in the file ("objects[1].children[0]"), read from the
/// tokens' positions: the parsed document keeps no positions. Only called on text that has already parsed.
/// It stops at the first object past a limit, so that a file of too many costs no more than the limit.
/// </summary>
internal static class ObjectLines
{
    private enum Level { Root, Screen, ObjectList, ScreenObject, Other }

    private struct Frame
    {
        public Level Level;
        public string Place;
        public int Index;
        public string? Property;
    }

    /// <param name="pastLimit">The byte offset of the first object past <paramref name="maxObjects"/>; -1 when there are no more.</param>
    public static IReadOnlyDictionary<string, int> Of(ReadOnlySpan<byte> bytes, int maxObjects, out long pastLimit)
    {
        pastLimit = -1;
        var lines = new Dictionary<string, int>();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
            MaxDepth = ScreenLimits.MaxNesting + 1,
        });
        var stack = new List<Frame> { new() { Level = Level.Root, Place = "" } };
        int line = 1;
        long counted = 0;
        try
        {
            while (reader.Read())
            {
                var parent = stack[^1];
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        parent.Property = reader.GetString();
                        stack[^1] = parent;
                        continue;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        stack.RemoveAt(stack.Count - 1);
                        continue;
                }
                string element = "";
                if (parent.Level == Level.ObjectList)
                {
                    element = $"{parent.Place}[{parent.Index}]";
                    parent.Index++;
                    stack[^1] = parent;
                }
                if (reader.TokenType == JsonTokenType.StartObject)
                {
                    var level = parent.Level switch
                    {
                        Level.Root => Level.Screen,
                        Level.ObjectList => Level.ScreenObject,
                        _ => Level.Other,
                    };
                    if (level == Level.ScreenObject)
                    {
                        if (lines.Count == maxObjects)
                        {
                            pastLimit = reader.TokenStartIndex;
                            return lines;
                        }
                        for (; counted < reader.TokenStartIndex; counted++)
                            if (bytes[(int)counted] == (byte)'\n') line++;
                        lines[element] = line;
                    }
                    stack.Add(new Frame { Level = level, Place = element });
                }
                else if (reader.TokenType == JsonTokenType.StartArray)
                {
                    bool list = (parent.Level == Level.Screen && parent.Property == "objects")
                        || (parent.Level == Level.ScreenObject && parent.Property == "children");
                    string place = parent.Level == Level.Screen ? "objects" : parent.Place + ".children";
                    stack.Add(new Frame { Level = list ? Level.ObjectList : Level.Other, Place = list ? place : "" });
                }
            }
        }
        catch (JsonException)
        {
            // The document itself has parsed; whatever the reader got to is still right.
        }
        return lines;
    }
}
