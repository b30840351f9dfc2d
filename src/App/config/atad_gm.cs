namespace App.Config;

/// <summary>
/// The build's game settings: the guided game's title and place number, the ad unit ids in rotation order
/// and the push service's app id. They are read once from the "game" section of the build's configuration
/// file, before any screen exists, and stay as read for the whole run; nothing in the app writes them. Only the
/// designer's loop (--watch) reads them again, when the file changes.
/// </summary>
public static class atad_gm
{
    private static readonly IReadOnlyList<string> NoIds = Array.Empty<string>();

    /// <summary>The game's title as users know it (two words, 15 characters in this build).</summary>
    public static string Rx_g_name { get; private set; } = "";
    /// <summary>The game's place number on the Roblox platform: decimal digits only.</summary>
    public static string Rx_di { get; private set; } = "";
    /// <summary>Six interstitial ad unit ids, 16 lowercase hexadecimal digits each, in rotation order.</summary>
    public static IReadOnlyList<string> Lv_inter_ids { get; private set; } = NoIds;
    /// <summary>Six rewarded ad unit ids, parallel to <see cref="Lv_inter_ids"/>.</summary>
    public static IReadOnlyList<string> Lv_rwd_ids { get; private set; } = NoIds;
    /// <summary>The app's id at the push-notification service; empty in this build.</summary>
    public static string OsigID { get; private set; } = "";

    /// <summary>
    /// Reads the game section of <paramref name="file"/>; every broken value adds one line naming the file and
    /// the field. The values are taken only when the whole section is valid, so a run never sees half a config.
    /// </summary>
    public static bool Load(string file, List<string> problems)
    {
        var config = GameConfig.Read(file, problems);
        if (config == null) return false;
        Use(config);
        return true;
    }

    /// <summary>Takes the values of a configuration read and checked in full (at start, or after the designer changed the file).</summary>
    public static void Use(GameConfig config)
    {
        Rx_g_name = config.Title;
        Rx_di = config.PlaceId;
        Lv_inter_ids = config.InterstitialIds;
        Lv_rwd_ids = config.RewardedIds;
        OsigID = config.PushAppId;
    }

    /// <summary>Back to the values before <see cref="Load"/>, as in a fresh process.</summary>
    internal static void Reset()
    {
        Rx_g_name = "";
        Rx_di = "";
        Lv_inter_ids = NoIds;
        Lv_rwd_ids = NoIds;
        OsigID = "";
    }
}
