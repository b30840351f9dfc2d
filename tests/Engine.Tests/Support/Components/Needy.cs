using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Support.Components;

/// <summary>A component with references it uses unchecked, one it may go without, and an operation on a packaged file.</summary>
public sealed class Needy : Component
{
    [Required] public GameObject Target = null!;
    [Required] public Image Icon = null!;
    public Image? Optional;

    public void Install([PackagedFile] string name) => Target.SetActive(name.Length > 0);
    public void Say(string word) => Target.SetActive(word.Length > 0);
}
