using System.Globalization;
using Engine.Logging;

namespace Engine.Device;

/// <summary>
/// What the desktop asks of every program: a light or dark look, a text size, and whether motion is welcome. The
/// desktop's side fills it in on the main thread as the answers arrive and as they change; until then it holds
/// the app's own defaults, so a desktop that says nothing changes nothing.
/// </summary>
public sealed class DesktopPreferences
{
    /// <summary>The desktop's light or dark preference.</summary>
    public ColorScheme ColorScheme { get; private set; }

    /// <summary>The desktop's text-scaling factor, or null when it gave none that makes sense.</summary>
    public float? TextFactor { get; private set; }

    /// <summary>False when the desktop asks programs to keep still.</summary>
    public bool Animations { get; private set; } = true;

    public bool PrefersDark => ColorScheme == ColorScheme.Dark;

    /// <summary>Raised after any preference changed.</summary>
    public event Action? Changed;

    public void SetColorScheme(ColorScheme scheme)
    {
        if (scheme == ColorScheme) return;
        ColorScheme = scheme;
        Changed?.Invoke();
    }

    /// <summary>
    /// Takes the desktop's factor; one that is not a positive finite number (a broken setting) counts as none, so
    /// the text stays at the app's default rather than vanishing or filling the screen.
    /// </summary>
    public void SetTextFactor(double factor)
    {
        float? f = double.IsFinite(factor) && factor > 0 ? (float)factor : null;
        if (f == TextFactor) return;
        TextFactor = f;
        Changed?.Invoke();
    }

    public void SetAnimations(bool on)
    {
        if (on == Animations) return;
        Animations = on;
        Changed?.Invoke();
    }

    /// <summary>
    /// The colour scheme for the desktop's number of it: 1 asks for dark, 2 for light, and anything else (0, or a
    /// value a later desktop may add) for none.
    /// </summary>
    public static ColorScheme SchemeFromNumber(uint value) => value switch
    {
        1 => ColorScheme.Dark,
        2 => ColorScheme.Light,
        _ => ColorScheme.NoPreference,
    };

    /// <summary>
    /// Lets the desktop's factor set <paramref name="scale"/>'s size for as long as the reader has not picked one:
    /// now, and each time the desktop's factor changes. Each size it sets is said in <paramref name="log"/>, as
    /// the reader may wonder why the text is larger than last time.
    /// </summary>
    public void Follow(TextScale scale, ILog log)
    {
        void Apply()
        {
            if (TextFactor is { } f && scale.Suggest(f))
                log.Line(string.Create(CultureInfo.InvariantCulture, $"text size {scale.Value}: the desktop's text-scaling factor is {f}"));
        }
        Apply();
        Changed += Apply;
    }
}
