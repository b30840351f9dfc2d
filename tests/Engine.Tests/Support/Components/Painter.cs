using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Support.Components;

/// <summary>Paints the image and camera it is given at run time, as a themed screen does.</summary>
public sealed class Painter : Component
{
    [Themed("Accent")] public Image? panel;
    [Themed("Dark")] public Camera? cam;
    public Image? plain;

    protected override void Awake()
    {
        if (panel != null) panel.color = Color.Black;
        if (cam != null) cam.backgroundColor = Color.Black;
    }
}

/// <summary>Draws from the first three of its entries, as the loading screen does from its palette.</summary>
public sealed class Drawer : Component
{
    [MinCount(3)] public List<string> entries = new() { "a", "b", "c" };
}
