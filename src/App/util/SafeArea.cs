using System.Numerics;
using Engine.Geometry;
using Engine.Scenes;
using Engine.UI;

namespace App.Util;

/// <summary>
/// Fits its panel to the screen's safe area once, when the panel is created, by setting the panel's
/// anchors to the safe area as fractions of the screen. The panel's parent is expected to cover the screen.
/// </summary>
public sealed class SafeArea : Component
{
    private RectTransform panelRect = null!;
    private RectF appliedSafeArea;
    private Vector2 minAnchor;
    private Vector2 maxAnchor;

    protected override void Awake()
    {
        panelRect = GameObject.Rect;
        appliedSafeArea = Player.Device.SafeArea;
        float width = Player.Device.ScreenWidth;
        float height = Player.Device.ScreenHeight;
        // A screen without size has no fractions; the designer's anchors stay.
        if (width <= 0 || height <= 0) return;
        minAnchor = new Vector2(appliedSafeArea.X, appliedSafeArea.Y);
        maxAnchor = new Vector2(appliedSafeArea.X + appliedSafeArea.Width, appliedSafeArea.Y + appliedSafeArea.Height);
        minAnchor.X /= width;
        minAnchor.Y /= height;
        maxAnchor.X /= width;
        maxAnchor.Y /= height;
        panelRect.anchorMin = minAnchor;
        panelRect.anchorMax = maxAnchor;
    }
}
