using Engine.Hosts;
using Engine.Logging;
using Engine.Net;
using Engine.Storage;
using Engine.Timing;

namespace App.Platform;

/// <summary>The app's entry: commands, flags, and the start of a run.</summary>
public static class AppProgram
{
    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] is "--help" or "-h" or "help")
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (args.Length > 0 && !args[0].StartsWith('-'))
        {
            var rest = args.Skip(1).ToArray();
            switch (args[0])
            {
                case "check": return Check(rest);
                case "scenario": return ScenarioCommand.Run(rest);
                case "screenshots": return ScreenshotsCommand.Run(rest);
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
        return Launch(o);
    }

    private static int Check(string[] args)
    {
        var o = new LaunchOptions();
        var error = CommandLine.Parse(args, o);
        if (error != null) { Console.Error.WriteLine(error); return 2; }
        var problems = AppChecker.Run(o.ContentRoot);
        foreach (var p in problems) Console.WriteLine(p);
        Console.WriteLine(problems.Count == 0 ? "check: no problems" : $"check: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Starts the app for a user: validates, builds real services, runs the window or the headless host.</summary>
    public static int Launch(LaunchOptions o)
    {
        var problems = AppChecker.Run(o.ContentRoot);
        if (problems.Count > 0)
        {
            foreach (var p in problems) Console.Error.WriteLine(p);
            Console.Error.WriteLine($"the app cannot start: {problems.Count} problem(s) in its configuration or screens");
            return 1;
        }
        var settings = AppChecker.CheckConfig(o.ContentRoot, new List<string>());
        string dataDir = o.DataDir ?? Engine.Device.DataFolder.Default(AppBoot.DataFolderName);
        o.DataDir = dataDir;
        using var log = new ConsoleAndFileLog(Path.Combine(dataDir, "app.log"));
        var queue = new MainThreadQueue();
        using var http = HttpFactory.Create(queue);
        var services = new AppServices
        {
            Prefs = new FilePreferences(dataDir, log),
            Http = http,
            Reachability = HttpFactory.Reachability(),
            Log = log,
            MainThread = queue,
        };
        var player = AppBoot.CreatePlayer(o, settings, services);
        player.Boot(AppBoot.FirstScreenOf(player));
        if (!o.Headless) return WindowLauncher.Run(player, o);
        var host = new HeadlessHost(player, new ManualClock());
        return host.Run(o.QuitAfterFrames);
    }
}
