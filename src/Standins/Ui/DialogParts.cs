using Engine.Geometry;
using Engine.Scenes;
using Engine.UI;

namespace Standins.Ui;

/// <summary>The objects of a built dialog, for wiring, tests and screenshots.</summary>
public sealed class DialogParts
{
    internal DialogParts(GameObject root, GameObject card, Text? title, IReadOnlyList<Text> bodies, IReadOnlyList<Button> buttons)
    {
        Root = root;
        Card = card;
        Title = title;
        Bodies = bodies;
        Buttons = buttons;
    }

    public GameObject Root { get; }
    public GameObject Card { get; }
    public Text? Title { get; }

    /// <summary>What places the card's objects; null for parts put together by hand.</summary>
    internal DialogBuilder? Arranger { get; init; }
    /// <summary>The text scale and screen size the card was last arranged for.</summary>
    internal (float TextScale, int Width, int Height, RectF Safe) ArrangedFor { get; set; }

    internal static (float, int, int, RectF) Conditions(Engine.Player player) =>
        (player.TextScale.Value, player.Device.ScreenWidth, player.Device.ScreenHeight, player.Device.SafeArea);

    /// <summary>The dim image behind the card; null for parts put together by hand.</summary>
    internal Image? Backdrop { get; init; }
    /// <summary>The colours the dialog was last painted with.</summary>
    internal DialogPalette? PaintedWith { get; set; }

    /// <summary>
    /// Arranges the card again if the text scale or the screen changed since it was last arranged, and paints it
    /// again if the desktop went dark or light.
    /// </summary>
    internal void FollowConditions()
    {
        if (Arranger == null) return;
        if (ArrangedFor != Conditions(Arranger.Player)) Arranger.Arrange(this);
        if (!ReferenceEquals(PaintedWith, DialogPalette.For(Arranger.Player.Desktop))) Arranger.Paint(this);
    }
    public IReadOnlyList<Text> Bodies { get; }
    /// <summary>The buttons in the order they were added.</summary>
    public IReadOnlyList<Button> Buttons { get; }

    /// <summary>The button whose label reads <paramref name="label"/>.</summary>
    public Button Button(string label)
    {
        foreach (var b in Buttons)
            if (b.GameObject.Find("Label")?.Text?.text == label) return b;
        throw new KeyNotFoundException($"the dialog has no button \"{label}\"");
    }
}
