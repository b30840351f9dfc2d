using System.Numerics;
using Engine.Scenes;

namespace App.Util;

/// <summary>
/// Sizes its object to its content: the active children stand one under the other, in their order, each as tall
/// as its own rect makes it (its two anchors' y equal, its offsets giving the height), with <see cref="spacing"/>
/// between them and <see cref="padding"/> above and below, and the object is made no taller than they need,
/// about its pivot. So a dialog whose button shows only after a choice has no gap where the button will be. The
/// children's horizontal places stay as the file gives them. Placed again whenever a child is shown or hidden.
/// </summary>
public sealed class VerticalStack : Component
{
    /// <summary>Reference pixels above the first child and below the last.</summary>
    public float padding = 40;
    /// <summary>Reference pixels between two children.</summary>
    public float spacing = 24;

    private float[] _heights = [];
    private long _placedFor = -1;

    protected override void Awake()
    {
        var children = GameObject.Children;
        _heights = new float[children.Count];
        for (int i = 0; i < children.Count; i++)
        {
            var r = children[i].Rect;
            // A child that stretches with its parent has no height of its own: it keeps the room the file gives it.
            _heights[i] = r.AnchorMin.Y == r.AnchorMax.Y ? r.OffsetMax.Y - r.OffsetMin.Y : -1;
        }
    }

    // Placed as soon as it is shown too, so that its first frame is drawn stacked.
    protected override void OnEnable() => Place();

    protected override void Update() => Place();

    private void Place()
    {
        var children = GameObject.Children;
        long shown = 0;
        for (int i = 0; i < children.Count && i < 63; i++)
            if (children[i].ActiveSelf) shown |= 1L << i;
        if (shown == _placedFor) return;
        _placedFor = shown;
        float top = padding;
        bool first = true;
        for (int i = 0; i < children.Count && i < _heights.Length; i++)
        {
            if (!children[i].ActiveSelf || _heights[i] < 0) continue;
            if (!first) top += spacing;
            first = false;
            var r = children[i].Rect;
            r.AnchorMin = new Vector2(r.AnchorMin.X, 1);
            r.AnchorMax = new Vector2(r.AnchorMax.X, 1);
            r.OffsetMax = new Vector2(r.OffsetMax.X, -top);
            r.OffsetMin = new Vector2(r.OffsetMin.X, -top - _heights[i]);
            top += _heights[i];
        }
        GameObject.Rect.MaxHeight = top + padding;
    }
}
