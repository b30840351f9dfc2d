using Engine.Overlays;

namespace Standins.Ui;

/// <summary>A modal dialog built with the <see cref="DialogKit"/>; the back key runs <see cref="BackAction"/> when set.</summary>
public sealed class DialogOverlay : Overlay
{
    public DialogOverlay(DialogParts parts, Action? backAction) : base(parts.Root, modal: true)
    {
        Parts = parts;
        BackAction = backAction;
    }

    public DialogParts Parts { get; }
    public Action? BackAction { get; }

    public override void OnBack() => BackAction?.Invoke();

    /// <summary>A text size chosen, or a window resized, while the dialog is up arranges its card anew.</summary>
    public override void Update(double now) => Parts.FollowConditions();
}
