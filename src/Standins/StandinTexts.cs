using Engine;
using Engine.Localization;

namespace Standins;

/// <summary>
/// The texts the stand-ins show in place of the phone's own (the notification prompt, the test ads, the share
/// sheet's and the installer's toasts, the list of keyboard shortcuts), each with its key in the content's texts files, the text as written (the
/// default language's, exactly what the stand-ins showed before) and the arguments it is given.
/// </summary>
public static class StandinTexts
{
    public sealed record StandinText(string Key, string Written, params string[] Arguments);

    public static readonly StandinText PushQuestion = new("standins.push.question", "Allow {product} to send you notifications?", "product");
    public static readonly StandinText PushAllow = new("standins.push.allow", Push.PushPermissionPrompt.AllowLabel);
    public static readonly StandinText PushDeny = new("standins.push.deny", Push.PushPermissionPrompt.DenyLabel);
    public static readonly StandinText AdHeadline = new("standins.ad.headline", "Test Ad");
    public static readonly StandinText AdInterstitial = new("standins.ad.interstitial", "Interstitial");
    public static readonly StandinText AdRewardedHeadline = new("standins.ad.rewardedHeadline", "Rewarded test ad");
    public static readonly StandinText AdRewardIn = new("standins.ad.rewardIn", "Reward in {seconds} s", "seconds");
    public static readonly StandinText AdRewardEarned = new("standins.ad.rewardEarned", Ads.TestAdOverlay.RewardEarnedText);
    public static readonly StandinText AdLearnMore = new("standins.ad.learnMore", Ads.TestAdOverlay.LearnMoreLabel);
    public static readonly StandinText ShareCopied = new("standins.share.copied", Intents.ShareSheet.CopiedToast);

    public static readonly StandinText ModNotFound = new("standins.mods.notFound", "Mod file not found: {name}", "name");
    public static readonly StandinText ModInstalled = new("standins.mods.installed", "Mod installed: {name}", "name");
    public static readonly StandinText ModInstallFailed = new("standins.mods.installFailed", "Mod install failed: {name}", "name");

    public static readonly StandinText SaveFailed = new("standins.settings.saveFailed", "Settings cannot be saved in {folder}; changes last until the app closes", "folder");

    public static readonly StandinText KeysTitle = new("standins.keys.title", "Keyboard shortcuts");
    public static readonly StandinText KeysFocus = new("standins.keys.focus", "Tab, Shift+Tab: move the focus ring to the next or previous button");
    public static readonly StandinText KeysPress = new("standins.keys.press", "Enter, Space: press the button with the focus ring");
    public static readonly StandinText KeysGuide = new("standins.keys.guide", "Left, Right: the guide's previous or next page");
    public static readonly StandinText KeysScroll = new("standins.keys.scroll", "Up, Down, Page Up, Page Down, Home, End: scroll");
    public static readonly StandinText KeysEscape = new("standins.keys.escape", "Escape: close the dialog or panel that is open");
    public static readonly StandinText KeysTextSize = new("standins.keys.textSize", "Ctrl+Plus, Ctrl+Minus, Ctrl+0: larger, smaller or usual text");
    public static readonly StandinText KeysInspector = new("standins.keys.inspector", "F12: the maker's inspector (with --watch)");
    public static readonly StandinText KeysHelp = new("standins.keys.help", "F1, Ctrl+?: this list");
    public static readonly StandinText KeysQuit = new("standins.keys.quit", "Ctrl+Q: quit");
    public static readonly StandinText KeysClose = new("standins.keys.close", "Close");

    public static readonly IReadOnlyList<StandinText> All = new[]
    {
        PushQuestion, PushAllow, PushDeny, AdHeadline, AdInterstitial, AdRewardedHeadline, AdRewardIn, AdRewardEarned, AdLearnMore, ShareCopied,
        ModNotFound, ModInstalled, ModInstallFailed, SaveFailed,
        KeysTitle, KeysFocus, KeysPress, KeysGuide, KeysScroll, KeysEscape, KeysTextSize, KeysInspector, KeysHelp, KeysQuit, KeysClose,
    };

    /// <summary>The language the written texts are in; they hold no plural, so it decides nothing yet.</summary>
    private const string WrittenIn = "en";

    private static readonly IReadOnlyDictionary<string, string> NoArguments = new Dictionary<string, string>();

    /// <summary>The text in the language shown, else as written, with <paramref name="arguments"/>.</summary>
    public static string Show(Player player, StandinText text, IReadOnlyDictionary<string, string>? arguments = null)
    {
        arguments ??= NoArguments;
        return player.Services.TryGet<TextCatalogue>()?.Find(text.Key, arguments) ?? Written(text, arguments);
    }

    /// <summary>The text as written, its arguments filled in.</summary>
    public static string Written(StandinText text, IReadOnlyDictionary<string, string> arguments) =>
        MessageFormatter.Format(MessageParser.Parse(text.Written, out _) ?? Message.Empty, WrittenIn, arguments);

    /// <summary>The text as written with one argument.</summary>
    public static string Written(StandinText text, string argument, string value) =>
        Written(text, new Dictionary<string, string> { [argument] = value });

    /// <summary>The text with one argument.</summary>
    public static string Show(Player player, StandinText text, string argument, string value) =>
        Show(player, text, new Dictionary<string, string> { [argument] = value });
}
