using App.Kit;
using App.Platform;
using Engine;
using Engine.Device;
using Standins;

namespace ScriptedApp;

/// <summary>
/// The way into the app for a player on given services. Called only with engine, stand-in and framework types,
/// so the scenario runner can call it in a freshly loaded copy of this assembly and the app's, sharing nothing
/// of the app's own with them.
/// </summary>
public static class AppPlayer
{
    /// <summary>
    /// Builds the app's player as a user's run would, with the services of <paramref name="world"/>: its device
    /// (platform, screen, safe area, data folder), content root and services. The component lookup in
    /// <paramref name="world"/> is ignored: the app supplies its own. The desktop stand-ins are built from
    /// <paramref name="standins"/> where a user's run builds them from the desktop's own.
    /// </summary>
    /// <exception cref="InvalidOperationException">The build configuration has problems; the message lists them.</exception>
    public static Player Create(PlayerOptions world, string configFile, DesktopPlatformOptions standins) => CreateIn(null, world, configFile, standins);

    /// <summary>As <see cref="Create"/>, in <paramref name="language"/>.</summary>
    /// <param name="language">The language of the texts; the content's default language when null, so that a scripted run shows the same on every machine, whatever its locale.</param>
    public static Player CreateIn(string? language, PlayerOptions world, string configFile, DesktopPlatformOptions standins)
    {
        var problems = new List<string>();
        var settings = AppChecker.CheckConfigFile(configFile, problems);
        if (problems.Count > 0) throw new InvalidOperationException(string.Join(Environment.NewLine, problems));
        var device = world.Device;
        var options = new LaunchOptions
        {
            Headless = true,
            Platform = device.Platform,
            Device = new DeviceProfile("scripted", device.ScreenWidth, device.ScreenHeight, device.SafeArea, device.HasNotch),
            DataDir = device.DataPath,
            ContentRoot = world.Content.Root,
            ConfigFile = configFile,
            Language = language ?? settings.DefaultLanguage,
        };
        return AppBoot.CreatePlayer(options, settings, world.HostServices, standins);
    }

    /// <summary>Loads the app's first screen.</summary>
    public static void Start(Player player) => player.Boot(AppBoot.FirstScreenOf(player));
}
