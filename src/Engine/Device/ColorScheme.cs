namespace Engine.Device;

/// <summary>The desktop's light or dark preference; <see cref="NoPreference"/> keeps the app's own light look.</summary>
public enum ColorScheme
{
    NoPreference,
    Dark,
    Light,
}
