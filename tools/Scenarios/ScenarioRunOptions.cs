namespace Scenarios;

/// <summary>How scenarios are run: where the app's content is, whether in the window, where screenshots go.</summary>
public sealed class ScenarioRunOptions
{
    /// <summary>The app's content folder (screens, pictures, fonts, assets, config).</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>The folder of the app's assembly and the scripted-app builder's, loaded anew for each run.</summary>
    public string AppFolder { get; set; } = AppLoadContext.DefaultFolder();
    /// <summary>Run the steps in the real window instead of headless.</summary>
    public bool Window { get; set; }
    /// <summary>Where <c>screenshot NAME</c> writes NAME.png in window mode.</summary>
    public string ShotsDir { get; set; } = "screenshots";
    /// <summary>In the window, hold each frame to real time (1/60 s), so a person can follow the run as a tour.</summary>
    public bool Pace { get; set; }
    /// <summary>In the window, the player follows the window's focus as the app does (for a run under a window manager); otherwise only the <c>focus</c> step moves it.</summary>
    public bool WindowFocus { get; set; }
    /// <summary>The --trace file, or null.</summary>
    public string? TracePath { get; set; }
}
