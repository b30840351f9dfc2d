namespace Standins.Android;

/// <summary>Android's names and constant values that the desktop classes behind the bridge answer to.</summary>
public static class AndroidNames
{
    public const string IntentClass = "android.content.Intent";
    public const string UriClass = "android.net.Uri";
    public const string ActivityClass = "android.app.Activity";
    public const string PackageManagerClass = "android.content.pm.PackageManager";

    public const string ActionSend = "android.intent.action.SEND";
    public const string ActionView = "android.intent.action.VIEW";
    public const string ActionMain = "android.intent.action.MAIN";
    public const string ActionChooser = "android.intent.action.CHOOSER";
    public const string CategoryLauncher = "android.intent.category.LAUNCHER";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraText = "android.intent.extra.TEXT";
    public const string ExtraIntent = "android.intent.extra.INTENT";
    public const string ExtraTitle = "android.intent.extra.TITLE";

    /// <summary>The Roblox client's package; it counts as installed when the desktop handles its deep-link scheme.</summary>
    public const string RobloxPackage = "com.roblox.client";
    public const string RobloxScheme = "robloxmobile";
}
