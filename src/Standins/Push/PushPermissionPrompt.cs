using Standins.Ui;

namespace Standins.Push;

/// <summary>The notification permission dialog: "Allow &lt;product name&gt; to send you notifications?" with Allow and Don't allow.</summary>
public sealed class PushPermissionPrompt
{
    public const string AllowLabel = "Allow";
    public const string DenyLabel = "Don't allow";

    internal PushPermissionPrompt(DialogKit kit, string productName, Action<bool> answer, Action dismiss)
    {
        Question = $"Allow {productName} to send you notifications?";
        var parts = kit.Dialog("PushPermission")
            .Title(Question)
            .Button(DenyLabel, () => answer(false))
            .Button(AllowLabel, () => answer(true), DialogButtonStyle.Primary)
            .Build();
        Overlay = new DialogOverlay(parts, dismiss);
    }

    public string Question { get; }
    public DialogOverlay Overlay { get; }
}
