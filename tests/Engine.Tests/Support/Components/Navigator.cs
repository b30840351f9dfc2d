using Engine.Scenes;

namespace Engine.Tests.Support.Components;

/// <summary>Holds screen names set by the designer, as navigation buttons do.</summary>
public sealed class Navigator : Component
{
    [ScreenName] public string NextScene = "";
    [ScreenName] public string PrevScene = "";
    public string Label = "";
}
