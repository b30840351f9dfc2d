/*
 * Builds the permission dialog and reports back through two callbacks: the buttons pass true or
 * false to answer, while dismiss goes to the overlay. Closing the overlay and remembering the
 * answer are left to TestPushService.
 */
using Standins.Ui;

namespace Standins.Push;

/// <summary>The notification permission dialog: "Allow &lt;product name&gt; to send you notifications?" with Allow and Don't allow.</summary>
public sealed class PushPermissionPrompt
{
    /// <summary>
    /// These name the buttons; the visible text comes from StandinTexts, so it can differ.
    /// </summary>
    public const string AllowLabel = "Allow";
    public const string DenyLabel = "Don't allow";

    internal PushPermissionPrompt(DialogKit kit, string productName, Action<bool> answer, Action dismiss)
    {
        Question = StandinTexts.Show(kit.Player, StandinTexts.PushQuestion, "product", productName);
        var parts = kit.Dialog("PushPermission")
            .Title(Question)
            .Button(StandinTexts.Show(kit.Player, StandinTexts.PushDeny), () => answer(false), name: DenyLabel)
            .Button(StandinTexts.Show(kit.Player, StandinTexts.PushAllow), () => answer(true), DialogButtonStyle.Primary, AllowLabel)
            .Build();
        Overlay = new DialogOverlay(parts, dismiss);
    }

    public string Question { get; }
    public DialogOverlay Overlay { get; }
}
