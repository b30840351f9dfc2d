using Engine;
using Engine.Input;
using Engine.Services;

namespace Standins.Ui;

/// <summary>
/// The list of keyboard shortcuts, a modal platform dialog: F1 or Ctrl+? opens it and closes it again, as do
/// Escape, a tap outside the card and its close button. While it is open the screen behind takes no keys and no
/// taps. The dialog is built from the texts of the language shown each time it opens, so a text size or language
/// chosen since is followed; closed, the app only watches the frame's key strokes for its keys.
/// </summary>
public sealed class KeyboardHelp : IFrameBoundary
{
    public static readonly KeyStroke OpenKey = new(Key.F1);
    public static readonly KeyStroke OtherOpenKey = new(Key.Question, KeyMods.Ctrl);

    private readonly Player _player;
    private readonly bool _withInspector;
    private readonly Action _close;

    private KeyboardHelp(Player player, bool withInspector)
    {
        _player = player;
        _withInspector = withInspector;
        _close = Close;
    }

    /// <summary>Adds the shortcuts list to the player; <paramref name="withInspector"/> lists the maker's inspector too (a run with --watch).</summary>
    public static KeyboardHelp Attach(Player player, bool withInspector)
    {
        var help = new KeyboardHelp(player, withInspector);
        player.AddBoundary(help);
        return help;
    }

    /// <summary>The dialog on show; null when closed.</summary>
    public DialogOverlay? Overlay { get; private set; }

    public bool IsOpen => Overlay != null;

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (IsOpen) return;
        var kit = new DialogKit(_player);
        var dialog = kit.Dialog("KeyboardShortcuts").Title(StandinTexts.Show(_player, StandinTexts.KeysTitle));
        foreach (var line in Lines()) dialog.Body(StandinTexts.Show(_player, line), size: DialogKit.SmallSize);
        var parts = dialog
            .Button(StandinTexts.Show(_player, StandinTexts.KeysClose), _close, DialogButtonStyle.Primary)
            .OnBackdrop(_close)
            .Build();
        Overlay = new DialogOverlay(parts, _close);
        _player.Overlays.Show(Overlay);
    }

    public void Close()
    {
        if (Overlay is not { } open) return;
        Overlay = null;
        _player.Overlays.Close(open);
    }

    /// <summary>The shortcuts the app has in this run, in the order the list shows them.</summary>
    private IEnumerable<StandinTexts.StandinText> Lines()
    {
        yield return StandinTexts.KeysFocus;
        yield return StandinTexts.KeysPress;
        yield return StandinTexts.KeysGuide;
        yield return StandinTexts.KeysScroll;
        yield return StandinTexts.KeysEscape;
        yield return StandinTexts.KeysTextSize;
        if (_withInspector) yield return StandinTexts.KeysInspector;
        yield return StandinTexts.KeysHelp;
        yield return StandinTexts.KeysQuit;
    }

    void IFrameBoundary.OnFrameBoundary(double now)
    {
        var keys = _player.Input.KeyStrokes;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] == OpenKey || keys[i] == OtherOpenKey) Toggle();
        // Closed by the layer itself (another dialog's code closing every overlay): the next F1 opens it again.
        if (Overlay is { } open && !IsShown(open)) Overlay = null;
    }

    private bool IsShown(DialogOverlay overlay)
    {
        var open = _player.Overlays.Open;
        for (int i = 0; i < open.Count; i++)
            if (ReferenceEquals(open[i], overlay)) return true;
        return false;
    }

    /// <summary>It acts on key strokes only, which come with frames of their own.</summary>
    double IFrameBoundary.NextDueAt => double.PositiveInfinity;
}
