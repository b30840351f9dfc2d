using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Standins.Ui;

/// <summary>
/// Builds the object trees of our platform dialogs in code: a dim full-screen backdrop, a frame matching the
/// device's safe area, rounded cards, labels and buttons with code-bound actions. Sizes are reference pixels
/// of the 1080×1920 layout, so fonts of 44 to 64 stay readable on every screen the layout scales to.
/// </summary>
public sealed class DialogKit
{
    public const string Font = "DejaVuSans.ttf";
    public const string BoldFont = "DejaVuSans-Bold.ttf";
    public const float TitleSize = 56;
    public const float BodySize = 46;
    public const float ButtonLabelSize = 48;
    public const float SmallSize = 44;
    /// <summary>Space kept between a card and the edges of the safe area.</summary>
    public const float Margin = 48;

    private readonly Player _player;
    private readonly List<(int, int)> _lines = new(16);

    public DialogKit(Player player) => _player = player;

    public Player Player => _player;

    /// <summary>The dialogs' colours for the desktop's light or dark preference as it is now.</summary>
    public DialogPalette Palette => DialogPalette.For(_player.Desktop);

    /// <summary>The safe area's size in reference pixels.</summary>
    public Vector2 SafeSize
    {
        get
        {
            var sa = _player.Device.SafeArea;
            float scale = _player.Layout.Scale;
            return new Vector2(sa.Width / scale, sa.Height / scale);
        }
    }

    /// <summary>Starts a centred card dialog.</summary>
    public DialogBuilder Dialog(string name) => new(this, name);

    /// <summary>A root object covering the whole screen.</summary>
    public static GameObject NewRoot(string name) => new(name);

    public static GameObject AddChild(GameObject parent, string name)
    {
        var o = new GameObject(name);
        parent.AddChild(o);
        return o;
    }

    /// <summary>Sets anchors (fractions of the parent) and offsets (reference pixels).</summary>
    public static void Place(GameObject o, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        o.Rect.AnchorMin = anchorMin;
        o.Rect.AnchorMax = anchorMax;
        o.Rect.OffsetMin = offsetMin;
        o.Rect.OffsetMax = offsetMax;
    }

    /// <summary>A full-screen dim image that takes every tap; <paramref name="onTap"/> runs for a tap on it.</summary>
    public static GameObject AddBackdrop(GameObject root, Color color, Action? onTap)
    {
        var o = AddChild(root, "Backdrop");
        var img = o.AddImage();
        img.color = color;
        if (onTap != null)
        {
            var b = o.AddButton();
            b.OnClickAction = onTap;
            b.SkipsFocus = true;
        }
        return o;
    }

    /// <summary>A frame (no image) that covers exactly the device's safe area, at the time of the call.</summary>
    public GameObject AddSafeArea(GameObject root)
    {
        var o = AddChild(root, "SafeArea");
        FitSafeArea(o);
        return o;
    }

    /// <summary>Re-fits a safe-area frame, for trees kept while the screen may change size.</summary>
    public void FitSafeArea(GameObject frame)
    {
        var d = _player.Device;
        float w = Math.Max(1, d.ScreenWidth), h = Math.Max(1, d.ScreenHeight);
        var sa = d.SafeArea;
        Place(frame, new Vector2(sa.X / w, sa.Y / h), new Vector2(sa.XMax / w, sa.YMax / h), Vector2.Zero, Vector2.Zero);
    }

    public static GameObject AddPanel(GameObject parent, string name, Color color, float cornerRadius, bool tapTarget = true)
    {
        var o = AddChild(parent, name);
        var img = o.AddImage();
        img.color = color;
        img.cornerRadius = cornerRadius;
        img.raycastTarget = tapTarget;
        return o;
    }

    /// <summary>A label filling its object; place the object afterwards.</summary>
    public static Text AddLabel(GameObject parent, string name, string text, float size, Color color,
        HorizontalAlign align = HorizontalAlign.Center, VerticalAlign valign = VerticalAlign.Middle, bool bold = false)
    {
        var o = AddChild(parent, name);
        var t = o.AddText();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.verticalAlignment = valign;
        t.font = bold ? BoldFont : Font;
        return t;
    }

    /// <summary>A rounded button with a centred label; place <c>Button.GameObject</c> afterwards.</summary>
    public static Button AddButton(GameObject parent, string name, string label, Action onClick, DialogButtonStyle style, DialogPalette palette)
    {
        bool primary = style == DialogButtonStyle.Primary;
        var o = AddPanel(parent, name, palette.ButtonColor(style), 28);
        var b = o.AddButton();
        b.targetGraphic = o.Image;
        b.OnClickAction = onClick;
        var t = AddLabel(o, "Label", label, ButtonLabelSize, palette.ButtonLabel(style), bold: primary);
        t.wordWrap = false;
        return b;
    }

    /// <summary>Height in reference pixels of <paramref name="text"/> wrapped to <paramref name="width"/> reference pixels, at the text scale.</summary>
    public float TextHeight(string text, float size, float width, bool bold = false)
    {
        float scale = _player.Layout.Scale;
        float px = size * _player.Layout.TextFactor;
        TextLayout.Wrap(text, bold ? BoldFont : Font, px, width * scale, true, _player.Layout.Measurer, _lines);
        return TextLayout.Height(_lines.Count, px, 0.25f) / scale;
    }

    /// <summary>Width in reference pixels of the widest line of <paramref name="text"/>, unwrapped, at the text scale.</summary>
    public float TextWidth(string text, float size, bool bold = false)
    {
        float scale = _player.Layout.Scale;
        float px = size * _player.Layout.TextFactor;
        float widest = 0;
        foreach (var line in text.Split('\n'))
            widest = MathF.Max(widest, _player.Layout.Measurer.Width(line, bold ? BoldFont : Font, px));
        return widest / scale;
    }
}
