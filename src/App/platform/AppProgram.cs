using System.Diagnostics;
using App.Kit;
using Engine;
using Engine.Device;
using Engine.Hosts;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;
using Engine.Timing;
using Portal;
using Standins;

namespace App.Platform;

/// <summary>The app's entry: commands, flags, and the start of a run.</summary>
public static class AppProgram
{
    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] is "--help" or "-h" or "help")
        {
            Console.WriteLine(CommandLine.Usage(CommandName.Typed, CommandName.RepositoryRoot != null));
            return 0;
        }
        if (args.Length > 0 && !args[0].StartsWith('-'))
        {
            var rest = args.Skip(1).ToArray();
            switch (args[0])
            {
                case "check": return Check(rest);
                case "new": return New(rest);
                case "forget": return ForgetCommand.Run(rest, ForgetCommand.ProcessConsole());
                case "scenario" or "screenshots":
                    Console.Error.WriteLine($"\"{args[0]}\" is a tool of its own now: {CommandLine.ToolOf(args[0], CommandName.RepositoryRoot != null)}");
                    return 2;
                default:
                    Console.Error.WriteLine($"unknown command \"{args[0]}\" (see --help)");
                    return 2;
            }
        }
        var o = new LaunchOptions();
        var error = CommandLine.Parse(args, o);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (o.ShowVersion) return PrintVersion(o);
        if (MissingContentLine(o.ContentRoot) is { } missing)
        {
            Console.Error.WriteLine(missing);
            return 1;
        }
        if (!o.Headless && WindowLibrary.Problem() is { } library)
        {
            Console.Error.WriteLine(library);
            return 1;
        }
        return Launch(o);
    }

    private static int PrintVersion(LaunchOptions o)
    {
        var problems = new List<string>();
        Console.WriteLine(AppVersion.Line(o.ContentRoot, problems));
        foreach (var p in problems) Console.Error.WriteLine(p);
        return 0;
    }

    /// <summary>
    /// Null when the content folder is there. A folder given with --content is checked as the command line is read,
    /// so this is the one beside the program: without it every file would be reported missing, one by one.
    /// </summary>
    public static string? MissingContentLine(string contentRoot)
    {
        if (Directory.Exists(contentRoot)) return null;
        string name = Path.GetFileName(Path.TrimEndingDirectorySeparator(contentRoot));
        string? folder = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(contentRoot));
        return $"the content folder is missing: the program reads its screens, pictures, fonts and configuration from {name}/ beside itself, in {folder}{Path.DirectorySeparatorChar}, "
            + "and there is none; copy the published folder whole, or give another content folder with --content DIR";
    }

    private static int Check(string[] args)
    {
        var o = new LaunchOptions();
        var error = CommandLine.Parse(args, o);
        if (error != null) { Console.Error.WriteLine(error); return 2; }
        if (o.ShowVersion) return PrintVersion(o);
        if (MissingContentLine(o.ContentRoot) is { } missing) { Console.Error.WriteLine(missing); return 1; }
        var warnings = new List<string>();
        var problems = AppChecker.Run(o.ContentRoot, warnings);
        foreach (var p in problems) Console.WriteLine(p);
        foreach (var w in warnings) Console.WriteLine(w);
        Console.WriteLine(problems.Count == 0 ? "check: no problems" : $"check: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    private static int New(string[] args)
    {
        if (CompanionMaker.Parse(args, new LaunchOptions().ContentRoot, out var request, CommandName.Typed) is { } usage) { Console.Error.WriteLine(usage); return 2; }
        if (CompanionMaker.Write(request!) is { } failed) { Console.Error.WriteLine(failed); return 1; }
        Console.WriteLine($"new: wrote the content of \"{request!.Product}\" for {request.Title} in {request.Folder}");
        Console.WriteLine($"new: check it with: {CommandName.Typed} check --content {CommandName.Quoted(request.Folder)}");
        return 0;
    }

    private static (List<string> Problems, App.Config.BuildSettings Settings) Check(string contentRoot)
    {
        var problems = new List<string>();
        var settings = AppChecker.CheckConfig(contentRoot, problems);
        // The same checks as the check command's, pictures' pixel data inflated too: the window starts only on content
        // that check passes. They run on a worker while the window opens.
        AppChecker.CheckScreens(contentRoot, problems);
        return (problems, settings);
    }

    /// <summary>Makes the data folder if needed and claims it for this run; null, after one line on standard error, when it cannot be used.</summary>
    private static DataFolderLock? ClaimDataFolder(string dataDir)
    {
        string? unusable = DataFolderCheck.Prepare(dataDir);
        var claim = unusable == null ? DataFolderLock.TryAcquire(dataDir, out unusable) : null;
        if (claim == null) Console.Error.WriteLine(unusable);
        return claim;
    }

    /// <summary>Starts the app for a user: validates, builds real services, runs the window or the headless host.</summary>
    public static int Launch(LaunchOptions o)
    {
        // The display is checked first, by opening the app's X connection: one that does not answer is one line and
        // its exit code, with nothing made on the disk, where raylib would end the process with a signal.
        DisplayConnection? display = null;
        if (!o.Headless)
        {
            // raylib logs from its first call, which the first frame's pictures make on a worker below.
            RaylibLog.Install();
            display = DisplayConnection.Open(out string? noDisplay);
            if (display == null)
            {
                Console.Error.WriteLine(noDisplay);
                return DisplayCheck.ExitCode;
            }
        }
        try
        {
            return Launch(o, display);
        }
        finally
        {
            // The window, once it opened, closes it as it closes; this is for a run that ended before (a second close does nothing).
            display?.Dispose();
        }
    }

    private static int Launch(LaunchOptions o, DisplayConnection? display)
    {
        if (o.DataDir == null)
        {
            // The default folder is named after the product, so its name is read before anything else; a
            // configuration without one cannot start, and the check says why.
            if (App.Config.AppIdentity.FolderNameOf(AppBoot.ConfigFile(o)) is not { } folder)
            {
                var (found, _) = Check(o.ContentRoot);
                foreach (var p in found) Console.Error.WriteLine(p);
                Console.Error.WriteLine($"the app cannot start: {Math.Max(found.Count, 1)} problem(s) in its configuration or screens");
                return 1;
            }
            o.DataDir = DataFolder.Default(folder);
        }
        string dataDir = o.DataDir;
        using var claim = ClaimDataFolder(dataDir);
        if (claim == null) return 1;
        // For the window, the checks (reading and parsing files, nothing of the app's state) and compiling
        // what the first frame runs happen on workers while the main thread opens the window, which mostly
        // waits on the display; the app itself starts on the main thread once the checks are done.
        var checking = o.Headless ? Task.FromResult(Check(o.ContentRoot)) : Task.Run(() => Check(o.ContentRoot));
        // The first frame's pictures and font atlases are decoded on another worker meanwhile: pixels, no app state.
        var prepared = o.Headless ? null : WindowLauncher.Prepare(o);
        NativeWindow? window = null;
        if (display != null)
        {
            WindowLauncher.WarmUp();
            window = WindowLauncher.OpenEarly(o, display);
            if (window == null)
            {
                prepared?.Dispose();
                return DisplayCheck.ExitCode;
            }
        }
        var (problems, settings) = checking.GetAwaiter().GetResult();
        if (problems.Count > 0)
        {
            prepared?.Dispose();
            window?.Dispose();
            foreach (var p in problems) Console.Error.WriteLine(p);
            Console.Error.WriteLine($"the app cannot start: {problems.Count} problem(s) in its configuration or screens");
            return 1;
        }
        using var log = new ConsoleAndFileLog(Path.Combine(dataDir, "app.log"));
        if (!claim.IsHeld) log.Line($"data folder {dataDir} cannot be written: settings and installed mods last until the app closes");
        if (claim.Warning is { } unguarded) log.Line(unguarded);
        var queue = new MainThreadQueue();
        // The desktop's preferences are asked for now, so that their answers are usually in before the first frame;
        // they reach the app through the queue like any other background work. Only the window follows the desktop.
        var desktop = new DesktopPreferences();
        using var portal = window != null ? PortalSettings.Start(desktop, queue, log) : null;
        using var http = HttpFactory.Create(queue, log);
        var deviceClock = new SystemDeviceClock();
        if (o.LocalServices) log.Line("local services: the time service and the connectivity probe are answered on this machine");
        // The run's one writer of state files: the host that runs the player waits for it as it closes.
        var stateWriter = new StateFileWriter(log);
        // Disposed before the log: the last change reaches the disk however the run ends, short of a kill.
        using var prefs = new FilePreferences(dataDir, log, mainThread: queue, writer: stateWriter);
        var services = new HostServices
        {
            Prefs = o.Screen != null ? new ScreenPreview.ConsentGiven(prefs) : prefs,
            Http = o.LocalServices ? LocalServices.Http(http, settings, deviceClock, queue) : http,
            Reachability = o.LocalServices ? LocalServices.Reachability : HttpFactory.Reachability(),
            DeviceClock = deviceClock,
            Log = log,
            MainThread = queue,
            StateWriter = stateWriter,
            Desktop = desktop,
            // In the window, layout measures with the fonts that draw; they load once the window is open.
            TextMeasurer = o.Headless ? new EstimatedTextMeasurer() : WindowLauncher.CreateMeasurer(o, log, prepared),
        };
        // The stand-ins are the desktop's own; they tell the user when the settings file cannot be written.
        var player = AppBoot.CreatePlayer(o, settings, services, new DesktopPlatformOptions { SettingsFile = prefs });
        ScreenPreview.Boot(player, o.Screen);
        // The host waits for the state writes as it closes, and when the display goes away, each time bounded.
        return RunPlayer(player, o, prepared, window);
    }

    private static int RunPlayer(Player player, LaunchOptions o, PreparedPixels? prepared, NativeWindow? window)
    {
        if (window != null) return WindowLauncher.Run(player, o, prepared, window);
        if (o.Watch) Console.Error.WriteLine("--watch needs the window: with --headless no change is watched");
        if (o.ScreenshotPath != null)
            Console.Error.WriteLine($"--screenshot needs the window: nothing can be drawn with --headless, so {o.ScreenshotPath} will not be written");
        using var host = new HeadlessHost(player, new ManualClock());
        if (o.QuitAfterFrames != null) return host.Run(o.QuitAfterFrames);
        return host.RunInRealTime(Stopwatch.GetTimestamp, Stopwatch.Frequency,
            ticks => Thread.Sleep(TimeSpan.FromTicks(ticks * TimeSpan.TicksPerSecond / Stopwatch.Frequency)));
    }
}
