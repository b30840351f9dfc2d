namespace Engine.Rendering;

/// <summary>The window's size: the screen's portrait shape at a preferred height, shrunk to fit the monitor.</summary>
public static class WindowSizing
{
    /// <summary>Share of the monitor's height the window may take.</summary>
    public const float MonitorShare = 0.85f;

    /// <summary>
    /// The smallest window every screen still works in, at every text scale: below it a label's smallest size
    /// would no longer be readable. A smaller window (one without a window manager to hold it) shows the screen
    /// at this size, scaled down.
    /// </summary>
    public const int MinWidth = 360, MinHeight = 600;

    /// <summary>
    /// The player's screen for a window's drawable size: the size itself, but never below the minimum, and never
    /// more than <see cref="MaxScreenPixels"/> (<see cref="CapScreen"/>).
    /// </summary>
    public static (int Width, int Height) Screen(int windowW, int windowH)
    {
        var (w, h) = CapScreen(windowW, windowH);
        return (Math.Max(w, MinWidth), Math.Max(h, MinHeight));
    }

    /// <summary>A window <paramref name="preferredHeight"/> tall with the screen's aspect ratio.</summary>
    public static (int Width, int Height) Initial(int screenW, int screenH, int preferredHeight)
    {
        if (screenW <= 0 || screenH <= 0) return (preferredHeight * 9 / 16, preferredHeight);
        return ((int)MathF.Round(preferredHeight * (float)screenW / screenH), preferredHeight);
    }

    /// <summary>The size shrunk, aspect kept, so it is at most <see cref="MonitorShare"/> of the monitor's height.</summary>
    public static (int Width, int Height) FitMonitor(int width, int height, int monitorHeight)
    {
        if (monitorHeight <= 0 || height <= 0) return (width, height);
        int max = (int)(monitorHeight * MonitorShare);
        if (height <= max) return (width, height);
        return ((int)MathF.Round(width * (float)max / height), max);
    }

    /// <summary>A size in 96-dpi pixels as desktop pixels at <paramref name="scale"/>, rounded.</summary>
    public static (int Width, int Height) Scaled(int width, int height, float scale) =>
        ((int)MathF.Round(width * scale), (int)MathF.Round(height * scale));

    /// <summary>
    /// The size a window opens at when nothing is remembered: <paramref name="preferredHeight"/> tall in the shape of a
    /// <paramref name="shapeW"/>×<paramref name="shapeH"/> screen, multiplied by the display's <paramref name="scale"/> so
    /// that it is as large on the desk as on a 96-dpi screen, shrunk to fit a monitor <paramref name="monitorHeight"/>
    /// tall, and at least <paramref name="minimum"/>.
    /// </summary>
    public static (int Width, int Height) Default(int shapeW, int shapeH, int preferredHeight, float scale, int monitorHeight, (int Width, int Height) minimum)
    {
        var (w, h) = Initial(shapeW, shapeH, preferredHeight);
        (w, h) = Scaled(w, h, scale);
        (w, h) = FitMonitor(w, h, monitorHeight);
        return (Math.Max(w, minimum.Width), Math.Max(h, minimum.Height));
    }

    /// <summary>The display's reported scale, or 1 where it reports none, or one no real display has (it is taken from 0.5 to 4).</summary>
    public static float SaneScale(float reported) => float.IsFinite(reported) && reported > 0 ? Math.Clamp(reported, 0.5f, 4f) : 1f;

    /// <summary>
    /// The smallest window at the display's <paramref name="scale"/>, in desktop pixels, kept within a monitor of
    /// <paramref name="monitorWidth"/>×<paramref name="monitorHeight"/> (to <see cref="MonitorShare"/> of its height): a
    /// scale that leaves the monitor less room than the minimum (a 1080-pixel monitor at 2×) must not make a window
    /// that cannot be shown whole.
    /// </summary>
    public static (int Width, int Height) MinimumOn(float scale, int monitorWidth, int monitorHeight)
    {
        var (w, h) = Scaled(MinWidth, MinHeight, scale);
        if (monitorWidth > 0) w = Math.Min(w, monitorWidth);
        if (monitorHeight > 0) h = Math.Min(h, (int)(monitorHeight * MonitorShare));
        return (Math.Max(1, w), Math.Max(1, h));
    }

    /// <summary>
    /// The size a window should be given when it is smaller than <paramref name="minWidth"/>×<paramref name="minHeight"/>
    /// (no window manager holds it to its minimum), or null when it is large enough.
    /// </summary>
    public static (int Width, int Height)? Enlarged(int width, int height, int minWidth, int minHeight) =>
        width <= 0 || height <= 0 || (width >= minWidth && height >= minHeight) ? null : (Math.Max(width, minWidth), Math.Max(height, minHeight));

    /// <summary>The most pixels the screen texture holds: a 4K screen's. A bigger window shows the screen scaled up.</summary>
    public const long MaxScreenPixels = 3840L * 2160;

    /// <summary>The screen for a window drawing <paramref name="width"/>×<paramref name="height"/> pixels: that size, or shrunk (aspect kept) to <see cref="MaxScreenPixels"/>.</summary>
    public static (int Width, int Height) CapScreen(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height <= MaxScreenPixels) return (width, height);
        double s = Math.Sqrt((double)MaxScreenPixels / ((long)width * height));
        return (Math.Max(1, (int)(width * s)), Math.Max(1, (int)(height * s)));
    }
}
