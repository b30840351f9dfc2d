using Engine.Scenes;

namespace Engine.Tests.Support.Components;

/// <summary>In its per-frame step of frame <see cref="frame"/>, requests <see cref="screen"/> and then <see cref="then"/> if set.</summary>
public sealed class Loader : Component
{
    public string screen = "";
    public string then = "";
    public int frame;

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
