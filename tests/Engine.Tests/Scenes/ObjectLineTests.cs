/*
 * Parses one screen text and walks the resulting object tree, pairing each object's path with the
 * line recorded for it. The text is laid out so that counting wrongly, or taking something else
 * for an object, changes the list.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Each object keeps the line of its screen file it starts on, wherever comments, components and nesting put it.</summary>
public sealed class ObjectLineTests
{
    private const string File = """
        {
          "$schema": "../schema/screen.schema.json",
          // a comment with an "objects": [ { } ] in it
          "objects": [
            { "name": "Camera", "camera": {} },
            {
              "name": "Panel",
              "components": [ { "type": "X", "fields": { "list": [ { "ref": "Panel" } ], "children": [ {} ] } } ],
              "children": [
                { "name": "A" },

                {
                  "name": "B", "children": [ { "name": "C" } ]
                }
              ]
            },
          ]
        }
        """;

    [Fact]
    public void Every_object_has_the_line_it_starts_on()
    {
        var doc = SceneParser.Parse("S.json", File, new List<SceneProblem>())!;

        // Parents are added before their children, so the list is in file order.
        var lines = new List<(string, int)>();
        void Walk(ObjectDoc o, string parent)
        {
            string path = parent.Length == 0 ? o.Name : parent + "/" + o.Name;
            lines.Add((path, o.Line));
            foreach (var c in o.Children) Walk(c, path);
        }
        foreach (var o in doc.Objects) Walk(o, "");

        Assert.Equal(new[] { ("Camera", 5), ("Panel", 6), ("Panel/A", 10), ("Panel/B", 12), ("Panel/B/C", 13) }, lines);
    }
}
