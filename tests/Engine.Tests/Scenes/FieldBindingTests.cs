/*
 * Boots screens written as JSON and compares the live objects with what the file said: designer
 * fields, UI parts, rect variants and object paths. The screens and the pictures they name are put
 * in the folder before Boot, which builds the objects and binds their fields. Several tests use
 * Assert.Same rather than equality, because a bound reference must be the very object, part or
 * component that the path leads to. Values the file leaves out are checked as well, since they
 * must keep their defaults.
 */
using Engine.Tests.Support;
using Engine.Tests.Support.Components;
using Engine.UI;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Scenes;

/// <summary>What a screen file sets: UI parts and designer fields bound by their declared names.</summary>
public sealed class FieldBindingTests : IDisposable
{
    private readonly ScreenFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Designer_fields_of_every_kind_are_bound_by_their_declared_names()
    {
        _folder.Picture("a.png").Picture("b.png");
        // Panel refers to itself, to its own children and to Holder, which comes later in the
        // file, so references cannot be bound while only the objects before them exist. Paths
        // appear both as plain strings and as { 'ref': ... }, and the list Targets mixes the two
        // forms.
        _folder.Objects("A",
            Obj("Panel", "'image': {}", Components(Comp("Designed",
                    "'Title': 'Welcome', 'Count': -3, 'Ratio': 0.25, 'Exact': 1.125, 'Flag': true, 'Tint': '#ff800040', " +
                    "'Words': ['one', 'two'], 'Letters': ['x', 'y', 'z'], 'Pictures': ['a.png', 'b.png'], 'Icon': 'b.png', " +
                    "'Target': 'Holder', 'Panel': 'Panel', 'Label': 'Panel/Label', 'Knob': 'Panel/Go', 'Area': { 'ref': 'Holder' }, " +
                    "'Other': 'Holder', 'Targets': ['Holder', 'Panel/Label', { 'ref': 'Panel' }], 'Clickers': ['Holder'], 'Nothing': null")),
                Children(Obj("Label", "'text': { 'text': 'Hi' }"), Obj("Go", "'image': {}", "'button': {}"))),
            With("Holder", Click("h")));
        var p = new TestPlayer(_folder).Boot("A");

        var d = p.Component<Designed>("Panel");
        Assert.Equal("Welcome", d.Title);
        Assert.Equal(-3, d.Count);
        Assert.Equal(0.25f, d.Ratio);
        Assert.Equal(1.125, d.Exact);
        Assert.True(d.Flag);
        // The eight digits are red, green, blue and alpha: ff is 255, 80 is 128, 00 is 0 and 40 is
        // 64.
        Assert.Equal(Color.FromBytes(255, 128, 0, 64), d.Tint);
        Assert.Equal(new[] { "one", "two" }, d.Words);
        Assert.Equal(new[] { "x", "y", "z" }, d.Letters);
        Assert.Equal(new[] { "a.png", "b.png" }, d.Pictures.Select(x => x.FileName));
        Assert.Equal("b.png", d.Icon!.FileName);
        // The type of the field decides what a path yields. "Holder" gives the object here, its
        // rect for Area and its Clicker for Other, while "Panel" gives an image for the field
        // Panel but the object itself in Targets.
        Assert.Same(p.Find("Holder"), d.Target);
        Assert.Same(p.Find("Panel").Image, d.Panel);
        Assert.Same(p.Find("Panel/Label").Text, d.Label);
        Assert.Same(p.Find("Panel/Go").Button, d.Knob);
        Assert.Same(p.Find("Holder").Rect, d.Area);
        Assert.Same(p.Component<Clicker>("Holder"), d.Other);
        Assert.Equal(new[] { p.Find("Holder"), p.Find("Panel/Label"), p.Find("Panel") }, d.Targets);
        Assert.Equal(new[] { p.Component<Clicker>("Holder") }, d.Clickers);
        Assert.Null(d.Nothing);
    }

    [Fact]
    public void Fields_are_bound_before_Awake()
    {
        _folder.Objects("A", With("R", Run("named")));
        string? seen = null;
        var p = new TestPlayer(_folder);
        // The hook must be in the services before Boot, because Awake runs during it. It copies
        // the id at that moment, so a field bound only afterwards would leave a different value in
        // seen.
        p.Player.Services.Set(new RunnerHooks { OnAwake = r => seen = r.id });
        p.Boot("A");

        Assert.Equal("named", seen);
    }

    [Fact]
    public void The_parts_of_an_object_are_read_from_the_file()
    {
        _folder.Picture("p.png");
        _folder.Objects("A",
            Obj("Cam", "'camera': { 'background': [0, 0.5, 1] }"),
            Obj("Box", "'rect': { 'anchorMin': [0.1, 0.2], 'anchorMax': [0.9, 0.8], 'offsetMin': [4, 8], 'offsetMax': [-4, -8], 'pivot': [0, 1] }",
                "'image': { 'color': '#336699', 'picture': 'p.png', 'radius': 30, 'tapTarget': false, 'preserveAspect': true }",
                "'text': { 'text': 'Line', 'size': 52, 'color': '#000', 'align': 'right', 'valign': 'bottom', 'wrap': false, 'lineSpacing': 0.5 }"),
            Obj("Go", "'active': false", "'image': {}", "'button': { 'interactable': false, 'target': 'Box' }"));
        var p = new TestPlayer(_folder).Boot("A");

        // The file gives three numbers for the background, and alpha comes out as 1.
        Assert.Equal(new Color(0, 0.5f, 1, 1), p.Find("Cam").Camera!.backgroundColor);
        var box = p.Find("Box");
        Assert.Equal(new(0.1f, 0.2f), box.Rect.AnchorMin);
        Assert.Equal(new(0.9f, 0.8f), box.Rect.AnchorMax);
        Assert.Equal(new(4, 8), box.Rect.OffsetMin);
        Assert.Equal(new(-4, -8), box.Rect.OffsetMax);
        Assert.Equal(new(0, 1), box.Rect.Pivot);
        var image = box.Image!;
        Assert.Equal(Color.FromBytes(0x33, 0x66, 0x99), image.color);
        Assert.Equal("p.png", image.picture!.FileName);
        Assert.Equal(30, image.cornerRadius);
        Assert.False(image.raycastTarget);
        Assert.True(image.preserveAspect);
        var text = box.Text!;
        Assert.Equal(("Line", 52f, Color.Black, HorizontalAlign.Right, VerticalAlign.Bottom, false, 0.5f),
            (text.text, text.fontSize, text.color, text.alignment, text.verticalAlignment, text.wordWrap, text.lineSpacing));
        var go = p.Find("Go");
        Assert.False(go.ActiveSelf);
        Assert.False(go.Button!.interactable);
        // The button names Box as its target, so it must hold the image of Box and not the one on
        // its own object.
        Assert.Same(image, go.Button.targetGraphic);
    }

    [Fact]
    public void A_rect_reads_its_largest_size_and_its_landscape_variant_from_the_file()
    {
        _folder.Objects("A",
            Obj("Column", "'rect': { 'maxWidth': 1200, 'landscape': { 'anchorMin': [0.5, 0], 'offsetMax': [-28, -28], 'pivot': [1, 0.5], 'maxWidth': 2800, 'maxHeight': 900 } }"),
            Obj("Plain"));
        var p = new TestPlayer(_folder).Boot("A");

        var column = p.Find("Column").Rect;
        // The file sets only the largest width here; a limit that is not given reads as 0.
        Assert.Equal((1200f, 0f), (column.MaxWidth, column.MaxHeight));
        // The whole variant is compared, so values the landscape block does not name, such as
        // anchorMax, must stay as a new RectVariant has them and not be filled in from the upright
        // rect.
        Assert.Equal(new RectVariant { AnchorMin = new(0.5f, 0), OffsetMax = new(-28, -28), Pivot = new(1, 0.5f), MaxWidth = 2800, MaxHeight = 900 }, column.Landscape);
        var plain = p.Find("Plain").Rect;
        Assert.Equal((0f, 0f, (RectVariant?)null), (plain.MaxWidth, plain.MaxHeight, plain.Landscape));
    }

    [Fact]
    public void A_button_tints_its_own_image_unless_told_otherwise()
    {
        _folder.Objects("A", Obj("Go", "'image': {}", "'button': {}"));
        var p = new TestPlayer(_folder).Boot("A");

        Assert.Same(p.Find("Go").Image, p.Find("Go").Button!.targetGraphic);
        Assert.True(p.Find("Go").Button!.interactable);
    }

    [Fact]
    public void A_path_is_found_when_objects_on_the_way_share_their_name()
    {
        // Two roots are called Canvas and two children of List are called Row. Following only the
        // first match would end in the Canvas without a List, or in the Row that holds A, so the
        // search for B has to go back and try the next object of the same name.
        _folder.Objects("A",
            Obj("Canvas", Children(Obj("First"))),
            Obj("Canvas", Children(Obj("List", Children(Obj("Row", Children(Obj("A"))), Obj("Row", Children(Obj("B"))))))),
            Obj("Holder", Components(Comp("Designed", "'Target': 'Canvas/List/Row/B', 'Targets': ['Canvas/First', 'Canvas/List/Row']"))));
        var p = new TestPlayer(_folder).Boot("A");
        var roots = p.Scenes.ActiveScene!.Roots;

        var d = p.Component<Designed>("Holder");
        // Read from the root: second Canvas, its List, the second Row, then B.
        Assert.Same(roots[1].GetChild(0).GetChild(1).GetChild(0), d.Target);
        // When a path ends at a shared name the first match wins, so "Canvas/List/Row" is the Row
        // that holds A.
        Assert.Equal(new[] { roots[0].GetChild(0), roots[1].GetChild(0).GetChild(0) }, d.Targets);
        // Neither Row has a C. After trying both, the search returns null and does not throw.
        Assert.Null(p.Scenes.ActiveScene.Find("Canvas/List/Row/C"));
    }
}
