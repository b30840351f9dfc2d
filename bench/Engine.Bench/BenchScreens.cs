using System.Text;

namespace Engine.Bench;

/// <summary>Writes the screens the benchmarks load into a fresh content folder.</summary>
internal static class BenchScreens
{
    public const string Big = "Big";
    public const string Running = "Running";
    /// <summary>Objects in <see cref="Big"/>: a camera, a canvas and 66 cards of three objects each.</summary>
    public const int BigObjects = 200;

    public static string CreateContent()
    {
        string root = Directory.CreateTempSubdirectory("engine-bench-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "screens"));
        Directory.CreateDirectory(Path.Combine(root, "pictures"));
        Directory.CreateDirectory(Path.Combine(root, "fonts"));
        File.WriteAllText(Path.Combine(root, "screens", Big + ".json"), BigScreen());
        File.WriteAllText(Path.Combine(root, "screens", Running + ".json"), RunningScreen());
        return root;
    }

    /// <summary>
    /// 200 objects: every card is a rounded panel with a component whose fields point at its parts, a wrapped
    /// label, and a button bound to the panel's component with a string argument.
    /// </summary>
    private static string BigScreen()
    {
        var sb = new StringBuilder();
        sb.Append("{ \"objects\": [ { \"name\": \"Main Camera\", \"camera\": { \"background\": \"#1d2b53\" } },\n");
        sb.Append("{ \"name\": \"Canvas\", \"children\": [\n");
        const int cards = (BigObjects - 2) / 3;
        for (int i = 0; i < cards; i++)
        {
            float y0 = i / (float)cards, y1 = (i + 0.9f) / cards;
            string path = $"Canvas/Card{i}";
            if (i > 0) sb.Append(",\n");
            sb.Append(FormattableString.Invariant($$"""
                { "name": "Card{{i}}", "rect": { "anchorMin": [0.05, {{y0}}], "anchorMax": [0.95, {{y1}}], "offsetMin": [8, 4], "offsetMax": [-8, -4] },
                  "image": { "color": "#7e2553", "radius": 24 },
                  "components": [ { "type": "BenchCard", "fields": { "Title": "Card {{i}}", "Index": {{i}}, "Ratio": 0.5, "Label": "{{path}}/Label", "Go": "{{path}}/Go", "Tags": ["a", "b", "c"] } } ],
                  "children": [
                    { "name": "Label", "rect": { "anchorMin": [0, 0], "anchorMax": [0.7, 1] }, "text": { "text": "Card number {{i}} with a few words", "size": 36, "align": "left", "valign": "middle" } },
                    { "name": "Go", "rect": { "anchorMin": [0.7, 0.1], "anchorMax": [1, 0.9] }, "image": { "color": "#ff77a8", "radius": 12 },
                      "button": { "onClick": [ { "target": "{{path}}", "component": "BenchCard", "operation": "Choose", "arg": "card{{i}}" } ] } }
                  ] }
                """));
        }
        sb.Append("] } ] }\n");
        return sb.ToString();
    }

    /// <summary>A small screen with a few components that step every frame and run sequences.</summary>
    private static string RunningScreen() => """
        { "objects": [
          { "name": "Main Camera", "camera": {} },
          { "name": "Canvas", "children": [
            { "name": "Panel", "image": { "radius": 20 }, "components": [ { "type": "BenchSpinner" }, { "type": "BenchSpinner" } ],
              "children": [ { "name": "Label", "text": { "text": "Some words to wrap over lines" } } ] },
            { "name": "Footer", "rect": { "anchorMax": [1, 0.1] }, "image": {}, "button": {}, "components": [ { "type": "BenchSpinner" } ] },
            { "name": "Status", "components": [ { "type": "BenchSpinner" }, { "type": "BenchCard" } ] }
          ] }
        ] }
        """;
}
