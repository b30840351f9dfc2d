using App.Platform;

namespace ScriptedApp;

/// <summary>Where the app's content is for a program built beside it.</summary>
public static class ContentFolder
{
    /// <summary>The copy of the app's content next to the program, else the repository's own (a benchmark runs from a folder of its own).</summary>
    public static string Find()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (File.Exists(AppBoot.ConfigFile(beside))) return beside;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string content = Path.Combine(d.FullName, "src", "App", "content");
            if (File.Exists(Path.Combine(d.FullName, "Companion.slnx")) && File.Exists(AppBoot.ConfigFile(content))) return content;
        }
        return beside;
    }
}
