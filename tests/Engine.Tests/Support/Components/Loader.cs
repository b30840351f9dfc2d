using Engine.Scenes;

namespace Engine.Tests.Support.Components;

/// <summary>On a tap (<see cref="Go"/>), or in its per-frame step of frame <see cref="frame"/>, requests <see cref="screen"/> and then <see cref="then"/> if set.</summary>
public sealed class Loader : Component
{
    public string screen = "";
    public string then = "";
    public int frame;

    /// <summary>For buttons: requests <see cref="screen"/> at once.</summary>
    public void Go()
    {
        Player.Services.Get<Journal>().Add("go " + screen);
        Player.Scenes.LoadScene(screen);
    }

    protected override void Update()
    {
        if (Player.Time.FrameCount != frame) return;
        Player.Services.Get<Journal>().Add("load " + screen);
        Player.Scenes.LoadScene(screen);
        if (then.Length > 0)
        {
            Player.Services.Get<Journal>().Add("load " + then);
            Player.Scenes.LoadScene(then);
        }
    }
}
