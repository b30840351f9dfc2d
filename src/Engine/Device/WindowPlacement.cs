namespace Engine.Device;

/// <summary>
/// Where the window sits on the desktop, in the desktop's pixels: the top-left corner and size of its drawing area
/// (the window manager's frame lies around it), and whether it is maximised. For a maximised window the rectangle is
/// the one it goes back to when restored.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximized);

/// <summary>A monitor's area on the desktop, in pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y, int width, int height) =>
        x >= X && y >= Y && (long)x + width <= (long)X + Width && (long)y + height <= (long)Y + Height;
}

/// <summary>Where a window opens: the placement remembered from the last run where it still fits, else centred.</summary>
public static class WindowPlacementRules
{
    /// <summary>
    /// The remembered placement when its rectangle, at least <paramref name="minWidth"/>×<paramref name="minHeight"/>,
    /// lies wholly on one monitor that is there now. Else the window is centred on <paramref name="home"/> (the monitor
    /// it opened on): at its remembered size when that fits there, else at <paramref name="fallbackSize"/>; a remembered
    /// maximised state is kept either way.
    /// </summary>
    public static WindowPlacement Restore(WindowPlacement? saved, IReadOnlyList<MonitorArea> monitors, MonitorArea home,
        (int Width, int Height) fallbackSize, int minWidth, int minHeight)
    {
        if (saved is not { } s || s.Width < minWidth || s.Height < minHeight)
            return Centred(fallbackSize.Width, fallbackSize.Height, home, saved?.Maximized ?? false);
        for (int i = 0; i < monitors.Count; i++)
            if (monitors[i].Contains(s.X, s.Y, s.Width, s.Height)) return s;
        bool sizeFits = s.Width <= home.Width && s.Height <= home.Height;
        return sizeFits ? Centred(s.Width, s.Height, home, s.Maximized) : Centred(fallbackSize.Width, fallbackSize.Height, home, s.Maximized);
    }

    /// <summary>A window of that size in the middle of the monitor (its top-left corner on it when the window is larger).</summary>
    public static WindowPlacement Centred(int width, int height, MonitorArea m, bool maximized = false) =>
        new(m.X + Math.Max(0, (m.Width - width) / 2), m.Y + Math.Max(0, (m.Height - height) / 2), width, height, maximized);

    /// <summary>
    /// The placement to remember at close: the window's rectangle <paramref name="now"/> when it is neither maximised nor
    /// minimised, else the last one it had while it was neither (<paramref name="lastNormal"/>), with its maximised state.
    /// </summary>
    public static WindowPlacement ToRemember(WindowPlacement now, bool minimized, WindowPlacement? lastNormal)
    {
        if (!now.Maximized && !minimized) return now;
        return (lastNormal ?? now) with { Maximized = now.Maximized };
    }
}
