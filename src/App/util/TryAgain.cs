using Engine.Scenes;

namespace App.Util;

/// <summary>The retry button of "NoInternet": it closes the app, which the user starts again once online.</summary>
public sealed class TryAgain : Component
{
    [EndsTheApp]
    public void TryAgainButton() => Player.Application.Quit(0);
}
