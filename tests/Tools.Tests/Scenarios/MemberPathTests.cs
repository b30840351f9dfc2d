/*
 * Checks how MemberPath follows a dotted path through fields, properties, indices, children and UI
 * parts to a value, or to an error that tells where it stopped. Tree builds a small object tree
 * with a Probe component at its root, and Read walks one path from that probe. The first word of a
 * path names the type; the walk then starts from the instance given, or from the type alone for
 * static members.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Scenarios;

namespace Tools.Tests.Scenarios;

public class MemberPathTests
{
    /// <summary>
    /// Its members cover the kinds a path must reach: private and public, instance and static,
    /// field and property, null, list and array.
    /// </summary>
    private sealed class Probe : Component
    {
#pragma warning disable CS0414, CS0649, IDE0051 // read only by reflection
        private int hidden = 3;
        public List<GameObject> stars = new();
        public GameObject? unset;
        public static string Shared = "class-wide";
        private float Ratio { get; } = 0.25f;
        public Image[] images = Array.Empty<Image>();
#pragma warning restore CS0414, CS0649, IDE0051
    }

    /// <summary>
    /// Star0 to Star2 are children of Root, and Label sits under Star0. The stars are also in
    /// probe.stars, so one object can be reached by list or by child index.
    /// </summary>
    private static (Probe, GameObject) Tree()
    {
        var root = new GameObject("Root");
        var probe = new Probe();
        root.AddComponentInstance(probe);
        for (int i = 0; i < 3; i++)
        {
            var star = new GameObject($"Star{i}");
            var img = star.AddImage();
            // Red is 0, 0.25 and 0.5 for the three stars, so a colour read back shows which star
            // the path reached.
            img.color = new Color(i / 4f, 0, 0, 1);
            if (i == 1) img.picture = new Picture("star_on.png");
            root.AddChild(star);
            probe.stars.Add(star);
        }
        var label = new GameObject("Label");
        label.AddText().text = "hello";
        label.AddButton().interactable = false;
        // AnchorMax is left alone, so the table can expect its starting value of (1, 1).
        label.Rect.AnchorMin = new Vector2(0.1f, 0.2f);
        root.GetChild(0).AddChild(label);
        root.GetChild(2).SetActive(false);
        // This is Star1's image and not its GameObject, so paths through it test going from a
        // component to active and anchorMin.
        probe.images = new[] { root.GetChild(1).Image! };
        return (probe, root);
    }

    private static object? Read(string path)
    {
        var (probe, _) = Tree();
        Assert.True(MemberPath.TryWalk(probe, null, path.Split('.'), out var value, out var error), error);
        return value;
    }

    /// <summary>
    /// A bare index on a GameObject picks a child: Probe.stars.0.0.text goes to Star0, then to its
    /// child Label, and reads "hello".
    /// </summary>
    public static TheoryData<string, object?> Values => new()
    {
        { "Probe.hidden", 3 },
        { "Probe.Ratio", 0.25f },
        { "Probe.Shared", "class-wide" },
        { "Probe.unset", null },
        { "Probe.stars.1.picture", "star_on.png" },
        { "Probe.stars.0.picture", null },
        { "Probe.stars.2.color", new Color(0.5f, 0, 0, 1) },
        { "Probe.stars.2.active", false },
        { "Probe.stars.1.active", true },
        { "Probe.children.0.children.0.text", "hello" },
        { "Probe.children.0.children.0.interactable", false },
        { "Probe.children.0.children.0.anchorMin", new Vector2(0.1f, 0.2f) },
        { "Probe.children.0.children.0.anchorMax", Vector2.One },
        { "Probe.images.0.color", new Color(0.25f, 0, 0, 1) },
        { "Probe.images.0.active", true },
        { "Probe.images.0.anchorMin", Vector2.Zero },
        { "Probe.stars.0.0.text", "hello" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Reads_members_indices_children_and_ui_parts(string path, object? expected)
    {
        var value = Read(path);
        if (value is Picture p) value = p.FileName;
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// The text before the colon is the path that was resolved. For Probe.stars.5 the list is found
    /// and the index fails, so the error names Probe.stars. An unset member may end a path, but a
    /// step beyond it is an error.
    /// </summary>
    [Theory]
    [InlineData("Probe.nothing", "Probe: no member \"nothing\" on Probe")]
    [InlineData("Probe.stars.5", "Probe.stars: index 5 is out of range (it holds 3)")]
    [InlineData("Probe.hidden.1", "Probe.hidden: Int32 is not a list")]
    [InlineData("Probe.unset.text", "Probe.unset is none")]
    public void A_path_that_leads_nowhere_says_where(string path, string error)
    {
        var (probe, _) = Tree();
        Assert.False(MemberPath.TryWalk(probe, null, path.Split('.'), out _, out var got));
        Assert.Equal(error, got);
    }

    [Fact]
    public void Class_wide_members_need_no_instance_and_instance_members_need_one()
    {
        Assert.True(MemberPath.TryWalk(null, typeof(Probe), "Probe.Shared".Split('.'), out var v, out _));
        Assert.Equal("class-wide", v);
        Assert.False(MemberPath.TryWalk(null, typeof(Probe), "Probe.hidden".Split('.'), out _, out var error));
        Assert.Equal("Probe: hidden is not class-wide", error);
    }
}
