namespace Standins.Push;

/// <summary>Display mode for a notification that arrives while the app is in front.</summary>
public enum ForegroundDisplay
{
    None = 0,
    InAppAlert = 1,
    SystemNotification = 2,
}

/// <summary>
/// The push-notification service as the app starts it, in this order: begin the initialisation, register the
/// opened-notification handler, give the two settings, end the initialisation, set the foreground display
/// mode, and ask for the notification permission. Handlers are called on the main thread.
/// </summary>
public interface IPushService
{
    /// <summary>Begins the initialisation with the app's id at the service (may be empty) and an optional sender project number.</summary>
    void BeginInit(string appId, string? senderProjectNumber);
    void SetNotificationOpenedHandler(Action<PushNotification> handler);
    /// <summary>Both settings are off in this app: the automatic permission prompt and opening a notification's web link inside the app.</summary>
    void SetSettings(bool autoPrompt, bool openLinksInApp);
    void EndInit();
    void SetForegroundDisplay(ForegroundDisplay mode);
    void PromptForPermission(Action<bool> answered);
}

public sealed record PushNotification(string Title, string Body, string? LaunchUrl);
