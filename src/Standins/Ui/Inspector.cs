using System.Globalization;
using Engine;
using Engine.Input;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;
using Standins.Intents;

namespace Standins.Ui;

/// <summary>
/// The maker's inspector (with --watch): F12 turns it on and off. While on, it outlines the object under the pointer
/// and shows its path in its screen, its rectangle, its parts and components, and the screen file and line that
/// define it; a click copies the object's path, as a reference in a screen file names it, to the clipboard and
/// reaches nothing under it. Escape turns it off too. Off, it only watches for F12.
/// </summary>
public sealed class Inspector : IFrameBoundary
{
    public const Key ToggleKey = Key.F12;

    private readonly Player _player;
    private readonly IClipboard _clipboard;
    private readonly InspectorOverlay _overlay;

    private Inspector(Player player, IClipboard clipboard)
    {
        _player = player;
        _clipboard = clipboard;
        _overlay = new InspectorOverlay(this, player);
    }

    /// <summary>Adds the inspector to the player; it stays off until F12.</summary>
    public static Inspector Attach(Player player, IClipboard clipboard)
    {
        var inspector = new Inspector(player, clipboard);
        player.AddBoundary(inspector);
        return inspector;
    }

    public bool IsOn => _overlay.IsOpen;

    /// <summary>The object the pointer was over when the inspector last looked; null when none or when off.</summary>
    public GameObject? Target { get; private set; }

    /// <summary>What the panel says about <see cref="Target"/>, line by line.</summary>
    public IReadOnlyList<string> Lines => _overlay.Lines;

    internal Player Player => _player;

    public void Toggle()
    {
        if (IsOn) TurnOff();
        else
        {
            _overlay.Clear();
            _player.Overlays.Show(_overlay);
            Look(_player.Input.PointerX, _player.Input.PointerY);
        }
    }

    public void TurnOff()
    {
        _player.Overlays.Close(_overlay);
        Target = null;
    }

    void IFrameBoundary.OnFrameBoundary(double now)
    {
        var keys = _player.Input.KeyStrokes;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] == new KeyStroke(ToggleKey)) Toggle();
    }

    /// <summary>It acts on key strokes only, which come with frames of their own.</summary>
    double IFrameBoundary.NextDueAt => double.PositiveInfinity;

    /// <summary>Looks at the point (screen pixels, y from the bottom) and shows what is there.</summary>
    internal void Look(float x, float y)
    {
        var found = ObjectAt(_player, x, y);
        if (ReferenceEquals(found, Target) && _overlay.HasShown) return;
        Target = found;
        _overlay.Show(found, Describe(found));
    }

    /// <summary>The click: the path of the object under it goes to the clipboard.</summary>
    internal void Copy(float x, float y)
    {
        Look(x, y);
        if (Target == null) return;
        _clipboard.SetText(Target.Path);
        _overlay.Show(Target, [.. Describe(Target), $"copied \"{Target.Path}\""]);
    }

    /// <summary>The topmost object that draws something (an image or a text) at the point: a child over its parent, the later over the earlier, the kept objects over the screen.</summary>
    public static GameObject? ObjectAt(Player player, float x, float y)
    {
        var persistent = player.Scenes.PersistentRoots;
        for (int i = persistent.Count - 1; i >= 0; i--)
            if (Hit(player.Layout, persistent[i], x, y) is { } hit) return hit;
        var scene = player.Scenes.ActiveScene;
        if (scene == null) return null;
        for (int i = scene.Roots.Count - 1; i >= 0; i--)
            if (Hit(player.Layout, scene.Roots[i], x, y) is { } hit) return hit;
        return null;
    }

    private static GameObject? Hit(Layout layout, GameObject o, float x, float y)
    {
        if (!o.ActiveSelf) return null;
        for (int i = o.Children.Count - 1; i >= 0; i--)
            if (Hit(layout, o.Children[i], x, y) is { } hit) return hit;
        if ((o.Image != null || o.Text != null) && layout.RectOf(o).Contains(x, y) && layout.VisibleAt(o, x, y)) return o;
        return null;
    }

    /// <summary>The screen an object comes from: its file's name, or the screen on show for one built in code.</summary>
    private string ScreenOf(GameObject o) =>
        o.Source is { } s ? Path.GetFileNameWithoutExtension(s.File) : _player.Scenes.ActiveSceneName;

    private List<string> Describe(GameObject? o)
    {
        if (o == null) return ["nothing under the pointer", "F12 or Escape: inspector off"];
        var r = _player.Layout.RectOf(o);
        var parts = new List<string>();
        if (o.Camera != null) parts.Add("camera");
        if (o.Image != null) parts.Add("image");
        if (o.Text != null) parts.Add("text");
        if (o.Button != null) parts.Add("button");
        if (o.Scroll != null) parts.Add("scroll");
        string components = o.Components.Count == 0 ? "no components" : "components: " + string.Join(", ", o.Components.Select(c => c.GetType().Name));
        string where = o.Source is { } s ? (s.Line > 0 ? $"{s.File}, line {s.Line}" : s.File) : "built in code, not in a screen file";
        return
        [
            ScreenOf(o) + "/" + o.Path,
            string.Create(CultureInfo.InvariantCulture, $"x {r.X:0}, y {r.Y:0}, {r.Width:0} × {r.Height:0} px (from the lower left)"),
            string.Join(", ", parts) + "; " + components,
            where,
            "click: copy the path · F12 or Escape: off",
        ];
    }
}
