namespace App.Platform;

/// <summary>Screens the app's code loads by a fixed name; each must have a screen file.</summary>
public static class FixedScreens
{
    public static readonly string[] Names = { AppBoot.FirstScreen, "GdprUpdated", "RobloxGuide0", "NoInternet" };
}
