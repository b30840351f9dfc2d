namespace Standins;

/// <summary>What a stand-in did; <see cref="StandinEvent.Name"/> and <see cref="StandinEvent.Detail"/> say more per kind.</summary>
public enum StandinEventKind
{
    /// <summary>An activity was started. Name: the intent's action; Detail: the intent in short.</summary>
    ActivityStarted,
    /// <summary>startActivity found nothing to handle the intent. Name: the action; Detail: the intent in short.</summary>
    ActivityNotFound,
    /// <summary>A URI was handed to the opener. Name: the URI.</summary>
    UriOpened,
    /// <summary>A store link was opened as the store's web page because no app handles "market". Name: the https URI; Detail: the market URI.</summary>
    UriFallbackOpened,
    /// <summary>The opener reported back. Name: the URI; Detail: the status and its message.</summary>
    UriOpenFinished,
    /// <summary>The share sheet opened. Name: its title; Detail: the text shared.</summary>
    ShareSheetOpened,
    /// <summary>The share sheet closed. Name: the target chosen ("copy", "email", "cancel").</summary>
    ShareSheetClosed,
    /// <summary>Text was put on the clipboard. Name: the text.</summary>
    ClipboardSet,
    /// <summary>The native plugin was called. Name: the method; Detail: its argument.</summary>
    PluginCall,
    /// <summary>A toast came on screen. Name: its text.</summary>
    ToastShown,
    /// <summary>A toast left the screen. Name: its text.</summary>
    ToastHidden,
    /// <summary>The ad service was asked to start. Name: "initialize", "key" or "user-id"; Detail: the user id (never the key).</summary>
    AdSetup,
    /// <summary>An ad load was requested. Name: "interstitial" or "rewarded"; Detail: the unit id.</summary>
    AdLoadRequested,
    /// <summary>An ad show was requested. Name: the kind; Detail: the unit id.</summary>
    AdShowRequested,
    /// <summary>The ad service delivered a report. Name: the report ("Initialized", "InterstitialLoaded", …); Detail: the unit id.</summary>
    AdReport,
    /// <summary>The user or the program closed the ad on screen. Name: "closed" or "skipped"; Detail: the unit id.</summary>
    AdDismissed,
    /// <summary>A start-up step of the push service. Name: the step; Detail: its arguments, and "out of order" when it was.</summary>
    PushStep,
    /// <summary>The notification permission prompt came on screen. Name: its question.</summary>
    PushPromptShown,
    /// <summary>The permission answer was handed to the app. Name: "allowed" or "denied"; Detail: where it came from.</summary>
    PushAnswered,
}
