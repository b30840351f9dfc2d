using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Support.Components;

/// <summary>A component with a designer field of every kind a screen file can set.</summary>
public sealed class Designed : Component
{
    public string Title = "";
    public int Count;
    public float Ratio;
    public double Exact;
    public bool Flag;
    public Color Tint;
    public List<string> Words = new();
    public string[] Letters = Array.Empty<string>();
    public List<Picture> Pictures = new();
    public Picture? Icon;
    public GameObject? Target;
    public Image? Panel;
    public Text? Label;
    public Button? Knob;
    public RectTransform? Area;
    public Clicker? Other;
    public List<GameObject> Targets = new();
    public Clicker[] Clickers = Array.Empty<Clicker>();
    // Refused: a list is made only of the element types the binder knows; an array of components can be set.
    public List<Clicker> ClickerList = new();
    public GameObject? Nothing;
    // The component's own state: a screen file that names it is refused, as a field the type lacks is.
#pragma warning disable CS0169, IDE0051
    private int optionel1;
#pragma warning restore CS0169, IDE0051
}
