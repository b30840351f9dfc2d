using Engine.Scenes;
using Engine.UI;

namespace App.Startup;

/// <summary>
/// The loading screen's progress cue: lights its dots one after another and lets the spinner pulse, so the
/// screen visibly waits. It only changes colours in place, so its frame step allocates nothing. When the desktop
/// asks for no animations the cue stands still: every dot and the spinner at full strength, the same in every frame.
/// </summary>
public sealed class LoadingDots : Component
{
    /// <summary>The dots, lit in this order.</summary>
    public List<Image> dots = new();
    /// <summary>An image whose strength swells and fades with the cycle; may be left unset.</summary>
    public Image? pulse;
    /// <summary>Seconds each dot stays lit.</summary>
    public float step = 0.3f;
    public float dimAlpha = 0.3f;

    protected override void Update()
    {
        if (!Player.Desktop.Animations)
        {
            Still();
            return;
        }
        double now = Player.Time.Now;
        if (dots.Count > 0 && step > 0)
        {
            int lit = (int)(now / step % dots.Count);
            for (int i = 0; i < dots.Count; i++)
                dots[i].color = dots[i].color with { A = i == lit ? 1f : dimAlpha };
        }
        if (pulse != null)
        {
            float cycle = step * Math.Max(1, dots.Count);
            float wave = 0.5f + 0.5f * MathF.Cos((float)(now % cycle / cycle) * MathF.Tau);
            pulse.color = pulse.color with { A = dimAlpha + (1 - dimAlpha) * wave };
        }
    }

    private void Still()
    {
        foreach (var dot in dots) dot.color = dot.color with { A = 1f };
        if (pulse != null) pulse.color = pulse.color with { A = 1f };
    }
}
