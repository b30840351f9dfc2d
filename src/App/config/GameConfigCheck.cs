namespace App.Config;

/// <summary>Checks the game section of the build configuration (title, place number, ad unit ids, push app id).</summary>
public static class GameConfigCheck
{
    /// <summary>Adds one line per broken field, naming the file and the field; the same rules the app loads with.</summary>
    public static void Run(string file, List<string> problems) => GameConfig.Read(file, problems);
}
