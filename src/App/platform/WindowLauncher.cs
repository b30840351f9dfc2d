using Engine;

namespace App.Platform;

/// <summary>Runs the app in its window.</summary>
public static class WindowLauncher
{
    public static int Run(Player player, LaunchOptions o)
    {
        Console.Error.WriteLine("the window host is not available in this build; use --headless");
        return 1;
    }
}
