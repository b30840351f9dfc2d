/*
 * Turns each push set-up call into one line of text, so a test can compare the whole sequence,
 * arguments included, with a list of strings. The two handlers are only kept, not invoked; a test
 * calls them itself to play an opened notification or an answered prompt.
 */
using Standins.Push;

namespace App.Tests.Fakes;

/// <summary>A push service that records the start-up steps it was given, in order.</summary>
public sealed class RecordingPushService : IPushService
{
    public List<string> Steps { get; } = new();
    public Action<PushNotification>? OpenedHandler { get; private set; }
    public Action<bool>? PermissionHandler { get; private set; }

    /// <summary>
    /// Only the app id is quoted, so a missing project number reads BeginInit("abc", null).
    /// </summary>
    public void BeginInit(string appId, string? senderProjectNumber) => Steps.Add($"BeginInit(\"{appId}\", {senderProjectNumber ?? "null"})");

    public void SetNotificationOpenedHandler(Action<PushNotification> handler)
    {
        OpenedHandler = handler;
        Steps.Add("SetNotificationOpenedHandler");
    }

    public void SetSettings(bool autoPrompt, bool openLinksInApp) => Steps.Add($"SetSettings(autoPrompt: {autoPrompt}, openLinksInApp: {openLinksInApp})");

    public void EndInit() => Steps.Add("EndInit");

    public void SetForegroundDisplay(ForegroundDisplay mode) => Steps.Add($"SetForegroundDisplay({mode})");

    public void PromptForPermission(Action<bool> answered)
    {
        PermissionHandler = answered;
        Steps.Add("PromptForPermission");
    }
}
