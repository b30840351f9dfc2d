namespace Engine.Overlays;

/// <summary>The platform's dialogs, drawn above the screen and the objects kept across loads, last opened on top.</summary>
public sealed class OverlayLayer
{
    private readonly List<Overlay> _open = new();

    public IReadOnlyList<Overlay> Open => _open;

    public bool HasModal
    {
        get
        {
            for (int i = 0; i < _open.Count; i++) if (_open[i].IsModal) return true;
            return false;
        }
    }

    public Overlay? TopModal
    {
        get
        {
            for (int i = _open.Count - 1; i >= 0; i--) if (_open[i].IsModal) return _open[i];
            return null;
        }
    }

    public void Show(Overlay o)
    {
        if (o.IsOpen) return;
        o.IsOpen = true;
        _open.Add(o);
    }

    public void Close(Overlay o)
    {
        if (!o.IsOpen) return;
        o.IsOpen = false;
        _open.Remove(o);
    }

    internal void Update(double now)
    {
        // Walked from the top down so that an overlay closing itself never makes another miss its step.
        for (int i = _open.Count - 1; i >= 0; i--)
            if (i < _open.Count) _open[i].Update(now);
    }
}
