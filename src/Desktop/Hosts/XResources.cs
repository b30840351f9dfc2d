using System.Globalization;

namespace Engine.Hosts;

/// <summary>
/// Reads the X resources a desktop sets on the root window (RESOURCE_MANAGER, what <c>xrdb -query</c> prints: one
/// <c>name:\tvalue</c> a line) for the one the app needs, Xft.dpi, the dots per inch a desktop sets for a HiDPI
/// screen. A line naming it exactly wins over a pattern that also matches it (<c>*dpi</c>), as in Xlib's matching.
/// </summary>
public static class XResources
{
    /// <summary>Xft.dpi as a positive number, or null when it is not set or not a number.</summary>
    public static float? Dpi(string resources)
    {
        float? exact = null, pattern = null;
        foreach (var raw in resources.Split('\n'))
        {
            int colon = raw.IndexOf(':');
            if (colon < 0) continue;
            string name = raw[..colon].Trim();
            if (!float.TryParse(raw[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
                || !float.IsFinite(value) || value <= 0) continue;
            if (name is "Xft.dpi" or "Xft.Dpi") exact = value;
            else if (name is "Xft*dpi" or "Xft*Dpi" or "*dpi" or "*Dpi" or "*.dpi" or "*.Dpi") pattern = value;
        }
        return exact ?? pattern;
    }
}
