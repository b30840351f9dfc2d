namespace App.Platform;

/// <summary>
/// The app's class-wide state (the two Instance values, the page index, the theme colours, the build
/// configuration). A fresh process starts with all of it at its initial values; <see cref="Reset"/> gives
/// the same start to in-process tests that run the app more than once.
/// </summary>
public static class AppState
{
    /// <summary>Each subsystem adds the reset of its own class-wide values here.</summary>
    public static void Reset()
    {
        // startup/ and config/
        App.Config.atad_gm.Reset();
        App.Startup.Loading.ResetTheme();

        // ads/
        App.Ads.AllAds.ResetInstance();

        // guide/, launch/, social/, util/
        Guide.RobloxGuideContoller.scenecounterRblx = 0;
        Social.RateUsController.Instance = null;
        PackagedAssets.Folder = "";
    }
}
