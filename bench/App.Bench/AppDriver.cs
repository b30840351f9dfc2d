using App.Guide;
using App.Startup;
using Engine;
using Engine.Scenes;
using Engine.UI;

namespace App.Bench;

/// <summary>
/// Drives the app the way a person does, through whichever host runs its frames: taps land at a button's
/// centre through the player's hit testing, and a page change ends once the new page's first frame has run.
/// </summary>
public sealed class AppDriver
{
    private readonly Player _player;
    private readonly Action _runFrame;
    private readonly string[] _tipTitles;

    public AppDriver(Player player, Action runFrame)
    {
        _player = player;
        _runFrame = runFrame;
        // The heading each page shows once its pager has started, made once so waiting for it allocates nothing.
        _tipTitles = new string[64];
        for (int i = 0; i < _tipTitles.Length; i++) _tipTitles[i] = App.Config.atad_gm.Rx_g_name + "Tip " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public string Scene => _player.Scenes.ActiveSceneName;

    public RobloxGuideContoller? Pager => Scene == Loading.GuideScreen ? _player.Scenes.FindComponent<RobloxGuideContoller>() : null;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) _runFrame();
    }

    /// <summary>Runs frames until the condition holds; throws after <paramref name="maxFrames"/>.</summary>
    public int FramesUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            _runFrame();
        }
        if (condition()) return maxFrames;
        throw new InvalidOperationException($"{what}: not reached within {maxFrames} frames (screen \"{Scene}\")");
    }

    /// <summary>Whether the guide's page <paramref name="index"/> is up and its pager has started.</summary>
    public bool PageShown(int index, RobloxGuideContoller? notThis = null) =>
        Pager is { } p && !ReferenceEquals(p, notThis) && RobloxGuideContoller.scenecounterRblx == index
        && p.ContentText.text.Length > 0 && p.tip.text == _tipTitles[index];

    /// <summary>Taps Next or Previous and runs frames until the new page's first frame has run; returns the frames run.</summary>
    public int ChangePage(bool next)
    {
        var old = Pager ?? throw new InvalidOperationException($"not on the guide (screen \"{Scene}\")");
        int target = RobloxGuideContoller.scenecounterRblx + (next ? 1 : -1);
        TapObject((next ? old.NextBtn : old.PrevBtn).GameObject);
        for (int frames = 1; frames <= 10; frames++)
        {
            if (PageShown(target, old)) return frames;
            _runFrame();
        }
        throw new InvalidOperationException($"page {target + 1} not shown within 10 frames of the tap (screen \"{Scene}\")");
    }

    /// <summary>Taps the centre of the active button bound to the operation (and argument), and runs that frame.</summary>
    public void Tap(string operation, object? arg = null)
    {
        var b = FindButton(operation, arg) ?? throw new InvalidOperationException($"no active button bound to {operation} on \"{Scene}\"");
        TapObject(b.GameObject);
    }

    public void TapObject(GameObject o)
    {
        var r = _player.Layout.RectOf(o);
        _player.Input.Tap(r.CenterX, r.CenterY);
        _runFrame();
    }

    private Button? FindButton(string operation, object? arg)
    {
        Button? found = null;
        void Walk(GameObject o)
        {
            if (!o.ActiveSelf || found != null) return;
            if (o.Button is { } b)
                foreach (var op in b.onClick)
                    if (op.Method.Name == operation && (arg == null || Equals(op.Argument, arg))) { found = b; return; }
            foreach (var c in o.Children) Walk(c);
        }
        foreach (var ov in _player.Overlays.Open) Walk(ov.Root);
        if (_player.Scenes.ActiveScene is { } s) foreach (var r in s.Roots) Walk(r);
        foreach (var r in _player.Scenes.PersistentRoots) Walk(r);
        return found;
    }

    /// <summary>From the loading screen (already booted) to the guide's first page, through consent if it is asked.</summary>
    public void EnterGuide()
    {
        // With no ad filling, the loading screen routes after its 13-second fallback.
        FramesUntil(() => Scene is Loading.GuideScreen or Loading.ConsentScreen, 20 * 60, "the screen after loading");
        if (Scene == Loading.ConsentScreen)
        {
            Frames(2);
            Tap("Gdprok");
        }
        FramesUntil(() => PageShown(0), 10, "the guide's first page");
    }
}
