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
