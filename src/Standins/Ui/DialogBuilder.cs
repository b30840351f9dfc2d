using System.Numerics;
using Engine.UI;

namespace Standins.Ui;

/// <summary>
/// A centred card on a dim backdrop: an optional title, body texts and a row of buttons (stacked when their
/// labels do not fit side by side). The card's height follows its wrapped texts.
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
    private readonly List<(string Label, Action OnClick, DialogButtonStyle Style)> _buttons = new();
    private Action? _onBackdrop;

    internal DialogBuilder(DialogKit kit, string name)
    {
        _kit = kit;
        _name = name;
    }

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

    public DialogBuilder Button(string label, Action onClick, DialogButtonStyle style = DialogButtonStyle.Secondary)
    {
        _buttons.Add((label, onClick, style));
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
        var root = DialogKit.NewRoot(_name);
        DialogKit.AddBackdrop(root, DialogKit.Backdrop, _onBackdrop);
        var safe = _kit.AddSafeArea(root);
        var card = DialogKit.AddPanel(safe, "Card", DialogKit.CardColor, 40);

        var safeSize = _kit.SafeSize;
        float cardWidth = MathF.Min(PreferredWidth, safeSize.X - 2 * DialogKit.Margin);
        float inner = cardWidth - 2 * Padding;
        float y = Padding + 8;

        Text? title = null;
        if (_title != null)
        {
            float h = _kit.TextHeight(_title, DialogKit.TitleSize, inner, bold: true);
            title = DialogKit.AddLabel(card, "Title", _title, DialogKit.TitleSize, DialogKit.TitleColor, HorizontalAlign.Left, VerticalAlign.Top, bold: true);
            PlaceRow(title.GameObject, y, h);
            y += h + Gap + 8;
        }

        var bodies = new List<Text>();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var (text, bold, size) = _bodies[i];
            float h = _kit.TextHeight(text, size, inner, bold);
            var t = DialogKit.AddLabel(card, "Body" + i, text, size, bold ? DialogKit.TitleColor : DialogKit.BodyColor, HorizontalAlign.Left, VerticalAlign.Top, bold);
            PlaceRow(t.GameObject, y, h);
            bodies.Add(t);
            y += h + Gap;
        }
        if (_bodies.Count > 0) y += Gap;

        var buttons = new List<Button>();
        int n = _buttons.Count;
        if (n > 0)
        {
            float width = (inner - (n - 1) * Gap) / n;
            bool sideBySide = _buttons.All(b => _kit.TextWidth(b.Label, DialogKit.ButtonLabelSize, b.Style == DialogButtonStyle.Primary) <= width - 32);
            for (int i = 0; i < n; i++)
            {
                var (label, onClick, style) = _buttons[i];
                var b = DialogKit.AddButton(card, "Button " + label, label, onClick, style);
                if (sideBySide)
                {
                    float x = Padding + i * (width + Gap);
                    DialogKit.Place(b.GameObject, new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -(y + ButtonHeight)), new Vector2(x + width, -y));
                }
                else
                {
                    PlaceRow(b.GameObject, y, ButtonHeight);
                    if (i < n - 1) y += ButtonHeight + Gap;
                }
                buttons.Add(b);
            }
            y += ButtonHeight;
        }
        y += Padding - 8;

        float height = MathF.Min(y, safeSize.Y - 2 * DialogKit.Margin);
        DialogKit.Place(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-cardWidth / 2, -height / 2), new Vector2(cardWidth / 2, height / 2));
        return new DialogParts(root, card, title, bodies, buttons);
    }

    /// <summary>Spans the card's inner width, <paramref name="top"/> reference pixels below its top edge.</summary>
    private static void PlaceRow(Engine.Scenes.GameObject o, float top, float height) =>
        DialogKit.Place(o, new Vector2(0, 1), new Vector2(1, 1), new Vector2(Padding, -(top + height)), new Vector2(-Padding, -top));
}
