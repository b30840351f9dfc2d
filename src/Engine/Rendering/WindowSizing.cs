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
