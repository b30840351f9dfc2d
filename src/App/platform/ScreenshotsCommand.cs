namespace App.Platform;

/// <summary>Renders every screen of the app on every device.</summary>
public static class ScreenshotsCommand
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("screenshots: not available in this build yet");
        return 2;
    }
}
