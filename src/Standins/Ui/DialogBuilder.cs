using System.Numerics;
using Engine.UI;

namespace Standins.Ui;

/// <summary>
/// A centred card on a dim backdrop: an optional title, body texts and a row of buttons (stacked when their
/// labels do not fit side by side). The card's height follows its wrapped texts at the text scale, and the card
/// is arranged again when the text scale or the screen changes while it is open.
/// </summary>
public sealed class DialogBuilder
{
    private const float PreferredWidth = 920;
    private const float Padding = 56;
    private const float ButtonHeight = 132;
    private const float Gap = 24;

    private readonly DialogKit _kit;
    private readonly string _name;
    private string? _title;
    private readonly List<(string Text, bool Bold, float Size)> _bodies = new();
    private readonly List<(string Label, Action OnClick, DialogButtonStyle Style, string Name)> _buttons = new();
    private Action? _onBackdrop;

    internal DialogBuilder(DialogKit kit, string name)
    {
        _kit = kit;
        _name = name;
    }

    internal Engine.Player Player => _kit.Player;

    public DialogBuilder Title(string text)
    {
        _title = text;
        return this;
    }

    public DialogBuilder Body(string text, bool bold = false, float size = DialogKit.BodySize)
    {
        _bodies.Add((text, bold, size));
        return this;
    }

    /// <param name="name">What names the button's object ("Button " + it), when its label is a translated text: the
    /// object keeps one name in every language. The label when null.</param>
    public DialogBuilder Button(string label, Action onClick, DialogButtonStyle style = DialogButtonStyle.Secondary, string? name = null)
    {
        _buttons.Add((label, onClick, style, name ?? label));
        return this;
    }

    /// <summary>What a tap outside the card does; nothing when not set.</summary>
    public DialogBuilder OnBackdrop(Action action)
    {
        _onBackdrop = action;
        return this;
    }

    public DialogParts Build()
    {
        var palette = _kit.Palette;
        var root = DialogKit.NewRoot(_name);
        var backdrop = DialogKit.AddBackdrop(root, palette.Backdrop, _onBackdrop);
        var safe = _kit.AddSafeArea(root);
        var card = DialogKit.AddPanel(safe, "Card", palette.Card, 40);
        Text? title = _title == null ? null
            : DialogKit.AddLabel(card, "Title", _title, DialogKit.TitleSize, palette.Title, HorizontalAlign.Left, VerticalAlign.Top, bold: true);
        var bodies = new List<Text>();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var (text, bold, size) = _bodies[i];
            bodies.Add(DialogKit.AddLabel(card, "Body" + i, text, size, bold ? palette.Title : palette.Body, HorizontalAlign.Left, VerticalAlign.Top, bold));
        }
        var buttons = new List<Button>();
        foreach (var (label, onClick, style, name) in _buttons) buttons.Add(DialogKit.AddButton(card, "Button " + name, label, onClick, style, palette));
        var parts = new DialogParts(root, card, title, bodies, buttons) { Arranger = this, Backdrop = backdrop.Image, PaintedWith = palette };
        Arrange(parts);
        return parts;
    }

    /// <summary>Colours the dialog anew for the palette of now: the desktop turned dark or light while it was open.</summary>
    internal void Paint(DialogParts parts)
    {
        var palette = _kit.Palette;
        parts.PaintedWith = palette;
        if (parts.Backdrop != null) parts.Backdrop.color = palette.Backdrop;
        if (parts.Card.Image != null) parts.Card.Image.color = palette.Card;
        if (parts.Title != null) parts.Title.color = palette.Title;
        for (int i = 0; i < parts.Bodies.Count && i < _bodies.Count; i++)
            parts.Bodies[i].color = _bodies[i].Bold ? palette.Title : palette.Body;
        for (int i = 0; i < parts.Buttons.Count && i < _buttons.Count; i++)
        {
            var style = _buttons[i].Style;
            var button = parts.Buttons[i].GameObject;
            if (button.Image != null) button.Image.color = palette.ButtonColor(style);
            if (button.Find("Label")?.Text is { } label) label.color = palette.ButtonLabel(style);
        }
    }

    /// <summary>
    /// Places the card and everything on it for the screen and the text scale as they are now; run again when
    /// either changes while the dialog is open.
    /// </summary>
    internal void Arrange(DialogParts parts)
    {
        _kit.FitSafeArea(parts.Card.Parent!);
        var safeSize = _kit.SafeSize;
        float cardWidth = MathF.Min(PreferredWidth, safeSize.X - 2 * DialogKit.Margin);
        float inner = cardWidth - 2 * Padding;
        float room = safeSize.Y - 2 * DialogKit.Margin;
        // At a large text scale the card may not fit the screen: its texts are set smaller together until it does.
        float textFactor = 1;
        for (int i = 0; i < 6; i++)
        {
            float needed = Stack(null, inner, textFactor);
            if (needed <= room) break;
            textFactor *= MathF.Max(0.5f, room / needed) * 0.98f;
        }
        float height = MathF.Min(Stack(parts, inner, textFactor), room);
        DialogKit.Place(parts.Card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-cardWidth / 2, -height / 2), new Vector2(cardWidth / 2, height / 2));
        parts.ArrangedFor = DialogParts.Conditions(_kit.Player);
    }

    /// <summary>
    /// The card's height in reference pixels with every text size multiplied by <paramref name="textFactor"/>;
    /// with <paramref name="parts"/>, also sizes and places the card's objects.
    /// </summary>
    private float Stack(DialogParts? parts, float inner, float textFactor)
    {
        float y = Padding + 8;
        if (_title != null)
        {
            float size = DialogKit.TitleSize * textFactor;
            float h = _kit.TextHeight(_title, size, inner, bold: true);
            if (parts?.Title is { } t)
            {
                t.fontSize = size;
                PlaceRow(t.GameObject, y, h);
            }
            y += h + Gap + 8;
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            var (text, bold, baseSize) = _bodies[i];
            float size = baseSize * textFactor;
            float h = _kit.TextHeight(text, size, inner, bold);
            if (parts != null)
            {
                parts.Bodies[i].fontSize = size;
                PlaceRow(parts.Bodies[i].GameObject, y, h);
            }
            y += h + Gap;
        }
        if (_bodies.Count > 0) y += Gap;

        int n = _buttons.Count;
        if (n > 0)
        {
            float labelSize = DialogKit.ButtonLabelSize * textFactor;
            // A button is as tall as its label needs at the text scale, and never shorter than a finger.
            float buttonHeight = MathF.Max(ButtonHeight, _kit.TextHeight("Ag", labelSize, inner) + 36);
            float width = (inner - (n - 1) * Gap) / n;
            bool sideBySide = _buttons.All(b => _kit.TextWidth(b.Label, labelSize, b.Style == DialogButtonStyle.Primary) <= width - 32);
            for (int i = 0; i < n; i++)
            {
                var b = parts?.Buttons[i];
                if (b != null) b.GameObject.Find("Label")!.Text!.fontSize = labelSize;
                if (sideBySide)
                {
                    float x = Padding + i * (width + Gap);
                    if (b != null) DialogKit.Place(b.GameObject, new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -(y + buttonHeight)), new Vector2(x + width, -y));
                }
                else
                {
                    if (b != null) PlaceRow(b.GameObject, y, buttonHeight);
                    if (i < n - 1) y += buttonHeight + Gap;
                }
            }
            y += buttonHeight;
        }
        return y + Padding - 8;
    }

    /// <summary>Spans the card's inner width, <paramref name="top"/> reference pixels below its top edge.</summary>
    private static void PlaceRow(Engine.Scenes.GameObject o, float top, float height) =>
        DialogKit.Place(o, new Vector2(0, 1), new Vector2(1, 1), new Vector2(Padding, -(top + height)), new Vector2(-Padding, -top));
}
