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
}
