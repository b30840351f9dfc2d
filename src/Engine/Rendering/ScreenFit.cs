namespace Engine.Rendering;

/// <summary>
/// Where the player's screen sits in the window: scaled to fit with its aspect kept, centred. Window
/// coordinates are the window's own (origin top-left, y down); screen coordinates are the player's
/// (origin lower-left, y up), so pointer positions and the drawn picture go through the same numbers.
/// </summary>
public readonly record struct ScreenFit(float Scale, float OffsetX, float OffsetY, int ScreenWidth, int ScreenHeight)
{
    /// <summary>Fits a screen of <paramref name="screenW"/>×<paramref name="screenH"/> into a window of <paramref name="windowW"/>×<paramref name="windowH"/>.</summary>
    public static ScreenFit Compute(float windowW, float windowH, int screenW, int screenH)
    {
        if (screenW <= 0 || screenH <= 0 || windowW <= 0 || windowH <= 0) return new ScreenFit(1, 0, 0, Math.Max(screenW, 1), Math.Max(screenH, 1));
        float s = MathF.Min(windowW / screenW, windowH / screenH);
        return new ScreenFit(s, (windowW - screenW * s) / 2, (windowH - screenH * s) / 2, screenW, screenH);
    }

    public float DestWidth => ScreenWidth * Scale;
    public float DestHeight => ScreenHeight * Scale;

    /// <summary>Whether the picture covers the whole <paramref name="windowW"/>×<paramref name="windowH"/> window, leaving no bars to clear.</summary>
    public bool Covers(float windowW, float windowH)
    {
        const float Slack = 1e-3f;
        return OffsetX <= Slack && OffsetY <= Slack && OffsetX + DestWidth >= windowW - Slack && OffsetY + DestHeight >= windowH - Slack;
    }

    /// <summary>A window point as a screen point (y from the bottom); points outside the picture map outside the screen.</summary>
    public (float X, float Y) ToScreen(float windowX, float windowY) =>
        ((windowX - OffsetX) / Scale, ScreenHeight - (windowY - OffsetY) / Scale);

    /// <summary>A screen point (y from the bottom) as a window point.</summary>
    public (float X, float Y) ToWindow(float screenX, float screenY) =>
        (OffsetX + screenX * Scale, OffsetY + (ScreenHeight - screenY) * Scale);
}
