using Engine;
using Engine.Watch;

namespace Standins.Ui;

/// <summary>
/// The problems of a content change that fails the check, over the screen that stays: each as "file: place:
/// message", the first <see cref="MostShown"/> of them (the log has all). A click anywhere, the Close button or
/// the back key (Escape) takes it away; the next failing change shows it again.
/// </summary>
public sealed class ProblemsOverlay : IProblemsView
{
    public const int MostShown = 6;
    public const string Title = "This change cannot be shown";

    private readonly Player _player;
    private readonly DialogKit _kit;

    public ProblemsOverlay(Player player, DialogKit kit)
    {
        _player = player;
        _kit = kit;
    }

    /// <summary>The dialog on show, or null.</summary>
    public DialogOverlay? Current { get; private set; }

    public void Show(IReadOnlyList<string> problems)
    {
        Hide();
        var dialog = _kit.Dialog("ContentProblems")
            .Title(Title)
            .Body($"\"{_player.Scenes.ActiveSceneName}\" stays as it was until the files are fixed.", size: DialogKit.SmallSize);
        for (int i = 0; i < problems.Count && i < MostShown; i++) dialog.Body(problems[i], size: DialogKit.SmallSize);
        if (problems.Count > MostShown) dialog.Body($"and {problems.Count - MostShown} more: see the log", size: DialogKit.SmallSize);
        var parts = dialog.Button("Close", Hide, DialogButtonStyle.Primary).OnBackdrop(Hide).Build();
        // A click on the card reaches the backdrop behind it, so a click anywhere dismisses.
        parts.Card.Image!.raycastTarget = false;
        Current = new DialogOverlay(parts, Hide);
        _player.Overlays.Show(Current);
    }

    /// <summary>The title over what a clean change holds that the running app takes only when started again.</summary>
    public const string RestartTitle = "Restart the app for this change";

    public void ShowRestartNotes(IReadOnlyList<string> notes)
    {
        Hide();
        var dialog = _kit.Dialog("ContentRestartNotes")
            .Title(RestartTitle)
            .Body($"\"{_player.Scenes.ActiveSceneName}\" was rebuilt from the new files; the running window keeps these until the app starts again.", size: DialogKit.SmallSize);
        for (int i = 0; i < notes.Count && i < MostShown; i++) dialog.Body(notes[i], size: DialogKit.SmallSize);
        var parts = dialog.Button("Close", Hide, DialogButtonStyle.Primary).OnBackdrop(Hide).Build();
        parts.Card.Image!.raycastTarget = false;
        Current = new DialogOverlay(parts, Hide);
        _player.Overlays.Show(Current);
    }

    public void Hide()
    {
        if (Current == null) return;
        _player.Overlays.Close(Current);
        Current = null;
    }
}
