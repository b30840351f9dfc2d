using App.Config;
using App.Platform;
using Engine.Storage;

namespace Scenarios;

/// <summary>
/// Runs one scenario file: a fresh temporary private data folder, the world its steps describe, and the
/// app's current run. The folder is removed when the session ends.
/// </summary>
public sealed class ScenarioSession : IDisposable
{
    private readonly string _root;
    private readonly ScenarioTrace? _trace;

    public ScenarioSession(ScenarioScript script, ScenarioRunOptions options, ScenarioTrace? trace)
    {
        Script = script;
        Options = options;
        _trace = trace;
        _root = Directory.CreateTempSubdirectory("scenario-").FullName;
        DataDir = Path.Combine(_root, "data");
        ScratchDir = Path.Combine(_root, "scratch");
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(ScratchDir);
        SourceConfigFile = AppBoot.ConfigFile(options.ContentRoot);
        Settings = BuildSettings.Load(SourceConfigFile, new List<string>());
        Urls = new HttpTargets(Settings.TimeServiceUrl, Settings.ProbeUrl);
        Trace(0, "scenario", ("file", script.File));
    }

    public ScenarioScript Script { get; }
    public ScenarioRunOptions Options { get; }
    public ScenarioWorld World { get; } = new();
    /// <summary>The app's private data folder; it survives restarts.</summary>
    public string DataDir { get; }
    /// <summary>Where the runner keeps its own files (the edited configuration).</summary>
    public string ScratchDir { get; }
    public string SourceConfigFile { get; }
    public HttpTargets Urls { get; }
    /// <summary>The content's own build settings: the service addresses the world's HTTP targets and stand-ins use.</summary>
    public BuildSettings Settings { get; }
    /// <summary>How many times the app has been started.</summary>
    public int Starts { get; private set; }
    /// <summary>The app's current run; null before the first start and between a restart and the next start.</summary>
    public LiveApp? App { get; private set; }
    /// <summary>Names of the screenshots skipped because nothing is drawn headless.</summary>
    public List<string> SkippedScreenshots { get; } = new();

    public StepOutcome Start()
    {
        Starts++;
        try
        {
            var app = LiveApp.Create(this, MakeHost);
            App = app;
            Hook(app);
            Trace(0, "start", ("run", Starts));
            app.Start();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return StepOutcome.Fail("the app to start", $"{e.GetType().Name}: {e.Message}");
        }
        return StepOutcome.Pass;
    }

    /// <summary>Ends the app as if its process were killed; the data folder and the world stay.</summary>
    public StepOutcome Restart()
    {
        if (App is { } app)
        {
            World.RunEnded(app.Now);
            App = null;
            // A killed process's writes already made have reached the disk: the host's close waits for its writer,
            // which the virtual clock would outrun.
            app.Dispose();
        }
        return StepOutcome.Pass;
    }

    public StepOutcome Frames(long n)
    {
        var app = App!;
        for (long i = 0; i < n && !app.HasQuit; i++) app.Host.RunFrame();
        return StepOutcome.Pass;
    }

    public StepOutcome Wait(double seconds) => Frames((long)Math.Round(seconds * App!.Host.Clock.FramesPerSecond));

    /// <summary>Fails a step that needs a running app once it has quit.</summary>
    public StepOutcome? NotRunning()
    {
        if (App is { HasQuit: true } app)
            return StepOutcome.Fail("a running app", $"the app quit with code {app.Player.Application.ExitCode}");
        return null;
    }

    /// <summary>Stores a preference in the data folder before the app starts.</summary>
    public void WritePrefs(Action<IPreferences> write)
    {
        var log = new Engine.Logging.MemoryLog();
        using var prefs = new FilePreferences(DataDir, log);
        write(prefs);
    }

    public void Trace(double t, string kind, params (string, object?)[] fields) => _trace?.Write(t, kind, fields);

    private IScenarioHost MakeHost(Engine.Player player, Engine.Timing.ManualClock clock) =>
        Options.Window ? WindowScenarioHost.Create(player, clock, Options.Pace, Options.WindowFocus) : new HeadlessScenarioHost(player, clock);

    private void Hook(LiveApp app)
    {
        if (_trace == null) return;
        var p = app.Player;
        p.Scenes.SceneLoaded += s => Trace(app.Now, "scene", ("name", s.Name));
        app.Log.LineWritten += line => Trace(app.Now, "log", ("text", line));
        app.Http.Ended += (url, outcome) => Trace(app.Now, "http", ("url", url), ("outcome", outcome));
        app.Prefs.Written += (key, value) => Trace(app.Now, "prefs", ("key", key), ("value", value));
        p.FocusDelivered += focus => Trace(app.Now, "focus", ("value", focus));
        p.Application.QuitRequested += code => Trace(app.Now, "quit", ("code", code));
        app.Platform.Traced += (kind, fields) => Trace(app.Now, kind, fields);
    }

    public void Dispose()
    {
        Restart();
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
