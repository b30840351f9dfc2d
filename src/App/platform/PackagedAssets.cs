namespace App.Platform;

/// <summary>Where the app's packaged assets lie, for code that needs the location without a player at hand.</summary>
public static class PackagedAssets
{
    /// <summary>The packaged-assets folder of the running player (absolute); set when the player is built.</summary>
    public static string Folder { get; set; } = "";
}
