using System.Reflection;
using Engine;
using Engine.ContentFiles;
using Engine.Device;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;
using Engine.Timing;
using ScriptedApp;

namespace Scenarios;

/// <summary>
/// One run of the app, from <c>start</c> until <c>restart</c> or the end of the scenario: a fresh copy of the
/// app's assembly in its own load context, its player on a virtual clock, and the scripted services it uses.
/// </summary>
public sealed class LiveApp : IDisposable
{
    private readonly AppLoadContext _context;

    private LiveApp(AppLoadContext context, Type entry, Assembly appAssembly, Player player, IScenarioHost host, MemoryLog log,
        TracedHttpClient http, TracedPreferences prefs, ScenarioPlatform platform)
    {
        _context = context;
        Entry = entry;
        AppAssembly = appAssembly;
        Player = player;
        Host = host;
        Log = log;
        Http = http;
        Prefs = prefs;
        Platform = platform;
    }

    /// <summary>The builder's entry into the app, in this run's copy of the builder.</summary>
    public Type Entry { get; }
    /// <summary>This run's copy of the app's assembly.</summary>
    public Assembly AppAssembly { get; }
    public Player Player { get; }
    public IScenarioHost Host { get; }
    public MemoryLog Log { get; }
    public TracedHttpClient Http { get; }
    public TracedPreferences Prefs { get; }
    public ScenarioPlatform Platform { get; }
    public double Now => Host.Clock.Now;
    public bool HasQuit => Player.Application.HasQuit;

    /// <summary>Loads the app anew and builds its player; the first screen is not loaded yet.</summary>
    public static LiveApp Create(ScenarioSession session, Func<Player, ManualClock, IScenarioHost> makeHost)
    {
        var world = session.World;
        string configFile = Path.Combine(session.ScratchDir, $"build-{session.Starts}.json");
        ConfigOverlay.Write(session.SourceConfigFile, world, configFile);

        var clock = new ManualClock();
        var log = new MemoryLog();
        var fake = new FakeHttpClient(() => clock.Now);
        var http = new TracedHttpClient(fake);
        HttpRules.ApplyAll(fake, world, session.Urls);
        // The run's one writer of state files, as a user's run has; the host's close waits for it.
        var stateWriter = new StateFileWriter(log);
        var prefs = new TracedPreferences(new FilePreferences(session.DataDir, log, writer: stateWriter));
        var platform = new ScenarioPlatform(world);

        var mainThread = new MainThreadQueue();
        var context = new AppLoadContext($"scenario {Path.GetFileName(session.Script.File)} #{session.Starts}", session.Options.AppFolder);
        try
        {
            var entry = context.LoadEntry();
            var device = new DeviceInfo
            {
                Platform = world.Platform,
                DataPath = session.DataDir,
            };
            device.ApplyProfile(world.Screen);
            var options = new PlayerOptions
            {
                Device = device,
                Content = new ContentPaths(session.Options.ContentRoot),
                ComponentTypes = static _ => null,
                HostServices = new HostServices
                {
                    Prefs = prefs,
                    Http = http,
                    Reachability = world.Reachability,
                    Log = log,
                    MainThread = mainThread,
                    StateWriter = stateWriter,
                    Random = world.Random,
                    DeviceClock = new OffsetDeviceClock(world.ClockAtStart, () => clock.Now),
                    // In the window, layout measures with the fonts that draw, as in a user's windowed run.
                    TextMeasurer = session.Options.Window
                        ? new RaylibTextMeasurer(new FontCache(Path.Combine(session.Options.ContentRoot, "fonts"), log))
                        : new EstimatedTextMeasurer(),
                },
            };
            var player = (Player)Invoke(entry, "CreateIn", world.Language, options, configFile, platform.Options(mainThread))!;
            platform.Attach(player);
            http.PumpOn(mainThread);
            return new LiveApp(context, entry, context.AppAssembly, player, makeHost(player, clock), log, http, prefs, platform);
        }
        catch
        {
            context.Unload();
            throw;
        }
    }

    /// <summary>Loads the first screen and runs frame 0 at time 0.</summary>
    public void Start()
    {
        Invoke(Entry, "Start", Player);
        Host.RunFrame();
    }

    private static object? Invoke(Type entry, string name, params object?[] args)
    {
        var method = entry.GetMethod(name, BindingFlags.Public | BindingFlags.Static)
            ?? throw new InvalidOperationException($"{entry.FullName} has no public static {name}");
        try { return method.Invoke(null, args); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    /// <summary>Ends the run as if the process were killed; the app's copy of the assembly is unloaded.</summary>
    public void Dispose()
    {
        // The settings written so far are on disk for the next start, as after any run's end.
        Prefs.Dispose();
        Host.Dispose();
        Platform.Dispose();
        _context.Unload();
    }
}
