using Engine.Scenes;
using Engine.UI;

namespace Engine.Bench;

/// <summary>A screen component with designer fields of several kinds and an operation for its button.</summary>
public sealed class BenchCard : Component
{
    public string Title = "";
    public int Index;
    public float Ratio;
    public Text? Label;
    public Button? Go;
    public List<string> Tags = new();
    public string Chosen = "";

    public void Choose(string which) => Chosen = which;
}
