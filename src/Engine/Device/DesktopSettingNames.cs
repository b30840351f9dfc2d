namespace Engine.Device;

/// <summary>
/// The desktop's settings the app reads, by the names desktops publish them under (a namespace and a key), and
/// how each one's value becomes a preference. A value of a type the setting never has is a desktop's fault the app
/// shrugs off: the preference keeps what it had.
/// </summary>
public static class DesktopSettingNames
{
    public const string Appearance = "org.freedesktop.appearance";
    public const string ColorScheme = "color-scheme";
    public const string Interface = "org.gnome.desktop.interface";
    public const string TextScalingFactor = "text-scaling-factor";
    public const string EnableAnimations = "enable-animations";

    /// <summary>Every setting read, as (namespace, key).</summary>
    public static readonly (string Namespace, string Key)[] All =
    [
        (Appearance, ColorScheme),
        (Interface, TextScalingFactor),
        (Interface, EnableAnimations),
    ];

    /// <summary>Applies one setting's value; false when the app does not read that setting or the value is of the wrong type.</summary>
    public static bool Apply(DesktopPreferences prefs, string ns, string key, object value)
    {
        switch ((ns, key, value))
        {
            case (Appearance, ColorScheme, uint n):
                prefs.SetColorScheme(DesktopPreferences.SchemeFromNumber(n));
                return true;
            case (Appearance, ColorScheme, int n) when n >= 0:
                prefs.SetColorScheme(DesktopPreferences.SchemeFromNumber((uint)n));
                return true;
            case (Interface, TextScalingFactor, double f):
                prefs.SetTextFactor(f);
                return true;
            case (Interface, EnableAnimations, bool on):
                prefs.SetAnimations(on);
                return true;
            default:
                return false;
        }
    }
}
