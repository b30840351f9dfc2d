using System.Numerics;
using Engine;
using Engine.Geometry;
using Engine.Overlays;
using Engine.Scenes;
using Engine.UI;

namespace Standins.Ui;

/// <summary>
/// What the inspector draws: an outline over the object it looks at and a panel of what it knows, at the top of the
/// screen or, when the pointer is in the top half, at the bottom. A backdrop that draws nothing takes every click,
/// so nothing of the screen is pressed while the inspector is on.
/// </summary>
internal sealed class InspectorOverlay : Overlay
{
    private const float PanelHeight = 360;
    private const float Edge = 4;
    private static readonly Color OutlineColor = Color.FromBytes(0xff, 0xd6, 0x0a);
    private static readonly Color Fill = new(1, 0.84f, 0.04f, 0.18f);
    private static readonly Color PanelColor = new(0.05f, 0.05f, 0.08f, 0.88f);

    private readonly Inspector _inspector;
    private readonly Player _player;
    private readonly GameObject _highlight;
    private readonly GameObject[] _edges = new GameObject[4];
    private readonly GameObject _panel;
    private readonly Text _text;
    private bool _atTop = true;

    public InspectorOverlay(Inspector inspector, Player player) : base(DialogKit.NewRoot("Inspector"), modal: true)
    {
        _inspector = inspector;
        _player = player;
        DialogKit.AddBackdrop(Root, Color.Clear, () => _inspector.Copy(_player.Input.PointerX, _player.Input.PointerY));
        _highlight = DialogKit.AddPanel(Root, "Highlight", Fill, 0, tapTarget: false);
        for (int i = 0; i < _edges.Length; i++) _edges[i] = DialogKit.AddPanel(_highlight, "Edge" + i, OutlineColor, 0, tapTarget: false);
        _panel = DialogKit.AddPanel(Root, "Panel", PanelColor, 24, tapTarget: false);
        _text = DialogKit.AddLabel(_panel, "Text", "", 38, Color.White, HorizontalAlign.Left, VerticalAlign.Top);
        DialogKit.Place(_text.GameObject, Vector2.Zero, Vector2.One, new Vector2(28, 20), new Vector2(-28, -20));
        // Edges a few reference pixels wide along the four sides of the outline.
        DialogKit.Place(_edges[0], Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, Edge));
        DialogKit.Place(_edges[1], new Vector2(0, 1), Vector2.One, new Vector2(0, -Edge), Vector2.Zero);
        DialogKit.Place(_edges[2], Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(Edge, 0));
        DialogKit.Place(_edges[3], new Vector2(1, 0), Vector2.One, new Vector2(-Edge, 0), Vector2.Zero);
        PlacePanel();
    }

    public IReadOnlyList<string> Lines { get; private set; } = Array.Empty<string>();

    /// <summary>Whether the panel has said anything since the inspector was turned on.</summary>
    public bool HasShown { get; private set; }

    /// <summary>Forgets what the panel said, for a fresh look when the inspector is turned on.</summary>
    public void Clear() => HasShown = false;

    public void Show(GameObject? target, IReadOnlyList<string> lines)
    {
        Lines = lines;
        HasShown = true;
        _text.text = string.Join("\n", lines);
        _highlight.SetActive(target != null);
    }

    public override void OnBack() => _inspector.TurnOff();

    public override void Update(double now)
    {
        var input = _player.Input;
        _inspector.Look(input.PointerX, input.PointerY);
        bool pointerHigh = input.PointerY > _player.Device.ScreenHeight / 2f;
        if (pointerHigh == _atTop)
        {
            _atTop = !pointerHigh;
            PlacePanel();
        }
        // The object may move (a scroll, a resize) while it stays the one looked at.
        if (_inspector.Target is { } t) Outline(_player.Layout.RectOf(t));
    }

    private void PlacePanel()
    {
        if (_atTop) DialogKit.Place(_panel, new Vector2(0, 1), Vector2.One, new Vector2(16, -16 - PanelHeight), new Vector2(-16, -16));
        else DialogKit.Place(_panel, Vector2.Zero, new Vector2(1, 0), new Vector2(16, 16), new Vector2(-16, 16 + PanelHeight));
    }

    /// <summary>Sets the outline to a rectangle in screen pixels, as fractions of the screen.</summary>
    private void Outline(RectF r)
    {
        float w = Math.Max(1, _player.Device.ScreenWidth), h = Math.Max(1, _player.Device.ScreenHeight);
        DialogKit.Place(_highlight, new Vector2(r.X / w, r.Y / h), new Vector2(r.XMax / w, r.YMax / h), Vector2.Zero, Vector2.Zero);
    }
}
