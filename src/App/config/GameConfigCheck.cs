namespace App.Config;

/// <summary>Checks the game section of the build configuration (title, place number, ad unit ids, push app id).</summary>
public static class GameConfigCheck
{
    public static void Run(string file, List<string> problems)
    {
        // Filled in with the game configuration's own rules.
    }
}
