using System.Reflection;
using App.Guide;
using Engine.Scenes;
using Engine.UI;

namespace Screenshots;

/// <summary>
/// The tour of every screen the content holds, its files in screens/ whatever their names: each is loaded, and
/// from there every button that stays on the screen or opens a dialog or a panel is pressed, breadth first, each
/// new state shot once. A state is known by its screen, its open dialogs, the buttons on show and the guide's page,
/// and is reached again by loading the screen afresh and pressing the same buttons, so no state depends on what
/// was seen before it. A button that loads another screen is that screen's own walk; one whose operation ends the
/// app is not pressed.
/// </summary>
public static class ScreenWalk
{
    /// <summary>States shot on one screen at most: the guide's pages and a few panels, with room to spare.</summary>
    public const int MaxStatesPerScreen = 16;
    /// <summary>Presses from a screen's load to a state at most: the last page of a guide of a dozen tips.</summary>
    public const int MaxPresses = 12;
    /// <summary>Frames a load may take before the screen counts as not reached.</summary>
    private const int LoadFrames = 120;
    /// <summary>Frames after a press for what it opens to settle: a dialog's entrance, a panel's first layout.</summary>
    private const int SettleFrames = 3;

    /// <summary>The screens of the content folder by name, in name order.</summary>
    public static IReadOnlyList<string> Screens(string contentRoot)
    {
        string folder = Path.Combine(contentRoot, "screens");
        return Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToArray()
            : [];
    }

    /// <summary>Walks each of <paramref name="screens"/> on the stage and returns every state found, in the order shot.</summary>
    public static List<WalkState> Run(IWalkStage stage, IEnumerable<string> screens)
    {
        var found = new List<WalkState>();
        foreach (var screen in screens) Walk(stage, screen, found);
        return found;
    }

    private static void Walk(IWalkStage stage, string screen, List<WalkState> found)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Buttons that left the screen once, by path: pressed from another state of it, they would leave again.
        var leaving = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<List<string>>();
        queue.Enqueue([]);
        int shots = 0;
        while (queue.Count > 0 && shots < MaxStatesPerScreen)
        {
            var presses = queue.Dequeue();
            if (presses.Count > 0 && leaving.Contains(presses[^1])) continue;
            var made = new List<string>();
            if (!Reach(stage, screen, presses, leaving, made)) continue;
            string key = KeyOf(stage, screen);
            if (!seen.Add(key)) continue;
            var state = new WalkState(screen, $"walk-{screen}-{shots++:00}", key, made);
            stage.Shot(state.Shot);
            found.Add(state);
            if (made.Count >= MaxPresses) continue;
            foreach (var path in Pressable(stage))
                if (!leaving.Contains(path)) queue.Enqueue([.. made, path]);
        }
        CloseDialogs(stage);
    }

    /// <summary>
    /// Loads the screen afresh and presses the buttons on show of <paramref name="presses"/>, into <paramref name="made"/>;
    /// false when it did not load or a press left it.
    /// </summary>
    private static bool Reach(IWalkStage stage, string screen, List<string> presses, HashSet<string> leaving, List<string> made)
    {
        made.Clear();
        CloseDialogs(stage);
        // The guide counts its page class-wide: each walk of it starts on its first page.
        RobloxGuideContoller.scenecounterRblx = 0;
        stage.Player.Scenes.LoadScene(screen);
        if (!Settled(stage, screen)) return false;
        foreach (var path in presses)
        {
            var button = ButtonAt(stage, path);
            // A panel that came up on its own once (a prompt shown on a first visit) may not come up again: what was
            // pressed in it is left out, and the state is known by the presses made.
            if (button == null) continue;
            made.Add(path);
            stage.TapAt(button.GameObject);
            stage.Frames(SettleFrames);
            if (!Settled(stage, screen))
            {
                leaving.Add(path);
                return false;
            }
        }
        return true;
    }

    /// <summary>Runs frames until no load is pending; whether the screen on show is then <paramref name="screen"/>.</summary>
    private static bool Settled(IWalkStage stage, string screen)
    {
        var scenes = stage.Player.Scenes;
        for (int i = 0; i < LoadFrames && scenes.PendingLoad != null; i++) stage.Frames(1);
        if (scenes.PendingLoad != null || scenes.ActiveSceneName != screen) return false;
        // The frame that starts the screen's components, and one to draw it settled.
        stage.Frames(2);
        return scenes.PendingLoad == null && scenes.ActiveSceneName == screen && !stage.Player.Application.HasQuit;
    }

    private static void CloseDialogs(IWalkStage stage)
    {
        var overlays = stage.Player.Overlays;
        while (overlays.Open.Count > 0) overlays.Close(overlays.Open[^1]);
    }

    /// <summary>What tells a state from another of its screen: the open dialogs, the buttons on show, the guide's page.</summary>
    private static string KeyOf(IWalkStage stage, string screen)
    {
        var player = stage.Player;
        string dialogs = string.Join(",", player.Overlays.Open.Select(o => o.Root.Name));
        string buttons = string.Join(",", Pressable(stage).Order(StringComparer.Ordinal));
        string page = player.Scenes.FindComponent<RobloxGuideContoller>() != null ? RobloxGuideContoller.scenecounterRblx.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        return $"{screen}|{dialogs}|{page}|{buttons}";
    }

    /// <summary>The paths of the buttons on show that a person can press and that do not end the app, in drawing order.</summary>
    private static IEnumerable<string> Pressable(IWalkStage stage) =>
        ShotTree.Active(stage.Player).Select(a => a.Object)
            .Where(o => o.Button is { interactable: true } b && !b.onClick.Any(op => op.Method.GetCustomAttribute<EndsTheAppAttribute>() != null))
            .Select(o => o.Path).Distinct(StringComparer.Ordinal).ToArray();

    private static Button? ButtonAt(IWalkStage stage, string path) =>
        ShotTree.Active(stage.Player).Select(a => a.Object).FirstOrDefault(o => o.Path == path && o.Button is { interactable: true })?.Button;
}
