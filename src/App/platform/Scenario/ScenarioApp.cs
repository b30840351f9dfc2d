using Engine;
using Engine.Device;
using Standins;

namespace App.Platform.Scenario;

/// <summary>
/// The scenario runner's way into a freshly loaded copy of the app. Found by name, and called only with
/// engine and framework types, so the runner and the app's copy share nothing of the app's own.
/// </summary>
public static class ScenarioApp
{
    /// <summary>
    /// Builds the app's player as a user's run would, with the scripted services of <paramref name="world"/>:
    /// its device (platform, screen, safe area, data folder), content root and services. The component lookup
    /// in <paramref name="world"/> is ignored: the app supplies its own. The desktop stand-ins are built from
    /// <paramref name="standins"/> where a user's run builds them from the desktop's own.
    /// </summary>
    /// <exception cref="InvalidOperationException">The build configuration has problems; the message lists them.</exception>
    public static Player Create(PlayerOptions world, string configFile, DesktopPlatformOptions standins)
    {
        var problems = new List<string>();
        var settings = AppChecker.CheckConfigFile(configFile, problems);
        if (problems.Count > 0) throw new InvalidOperationException(string.Join(Environment.NewLine, problems));
        var device = world.Device;
        var options = new LaunchOptions
        {
            Headless = true,
            Platform = device.Platform,
            Device = new DeviceProfile("scenario", device.ScreenWidth, device.ScreenHeight, device.SafeArea, device.HasNotch),
            DataDir = device.DataPath,
            ContentRoot = world.Content.Root,
            ConfigFile = configFile,
        };
        var player = AppBoot.CreatePlayer(options, settings, world.HostServices, standins);
        return player;
    }

    /// <summary>Loads the app's first screen.</summary>
    public static void Start(Player player) => player.Boot(AppBoot.FirstScreenOf(player));
}
