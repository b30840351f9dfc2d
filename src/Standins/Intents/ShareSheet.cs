/*
 * Builds the dialog in the constructor, shows it in Open, and ends it through Copy, Email or
 * Cancel. These go through Close, which takes the overlay down, gives focus back and records the
 * chosen target. Copy and Email do their work only after Close returns true, so one opening leads
 * to at most one action.
 */
using Engine;
using Standins.Ui;

namespace Standins.Intents;

/// <summary>
/// The in-window share sheet for a chooser of plain text: its title, the subject and the text, and the targets
/// a desktop has: copy to the clipboard (with a toast), send by e-mail, cancel. The app has no focus while it is up.
/// </summary>
public sealed class ShareSheet
{
    public const string CopyLabel = "Copy";
    public const string EmailLabel = "E-mail";
    public const string CancelLabel = "Cancel";
    public const string CopiedToast = "Copied to clipboard";

    private readonly Player _player;
    private readonly IClipboard _clipboard;
    private readonly UriLauncher _launcher;
    private readonly ToastOverlay _toasts;
    private readonly FocusGate _focus;
    private readonly StandinRecorder _recorder;

    internal ShareSheet(string title, string subject, string text, Player player, DialogKit kit, IClipboard clipboard,
        UriLauncher launcher, ToastOverlay toasts, FocusGate focus, StandinRecorder recorder)
    {
        Title = title;
        Subject = subject;
        Text = text;
        _player = player;
        _clipboard = clipboard;
        _launcher = launcher;
        _toasts = toasts;
        _focus = focus;
        _recorder = recorder;
        var dialog = kit.Dialog("ShareSheet").Title(title);
        // An empty subject adds no line, so the body then holds the text alone.
        if (subject.Length > 0) dialog.Body(subject, bold: true);
        dialog.Body(text)
            .Button(CopyLabel, Copy, DialogButtonStyle.Primary)
            .Button(EmailLabel, Email)
            .Button(CancelLabel, Cancel)
            .OnBackdrop(Cancel);
        Overlay = new DialogOverlay(dialog.Build(), Cancel);
    }

    public string Title { get; }
    public string Subject { get; }
    public string Text { get; }
    public DialogOverlay Overlay { get; }
    public bool IsOpen => Overlay.IsOpen;

    internal void Open()
    {
        _player.Overlays.Show(Overlay);
        // Paired with the Release in Close; a path that takes the overlay down without Close would
        // leave this hold in place.
        _focus.Hold();
        _recorder.Record(StandinEventKind.ShareSheetOpened, Title, Text);
    }

    public void Copy()
    {
        // Closing comes first, so a second call finds the sheet closed and returns before the
        // clipboard is set again.
        if (!Close("copy")) return;
        _clipboard.SetText(Text);
        _recorder.Record(StandinEventKind.ClipboardSet, Text);
        _toasts.Show(StandinTexts.Show(_player, StandinTexts.ShareCopied));
    }

    public void Email()
    {
        if (!Close("email")) return;
        // An empty subject keeps its key: the text "Hi" gives "mailto:?subject=&body=Hi".
        _launcher.Launch(MailtoUri.Build(Subject, Text));
    }

    public void Cancel() => Close("cancel");

    /// <summary>
    /// Returns true only to the call that found the sheet open; a later one leaves before Release,
    /// so focus is not released twice.
    /// </summary>
    private bool Close(string target)
    {
        if (!Overlay.IsOpen) return false;
        _player.Overlays.Close(Overlay);
        _focus.Release();
        _recorder.Record(StandinEventKind.ShareSheetClosed, target);
        return true;
    }
}
