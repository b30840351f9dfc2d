using App.Config;
using Engine;
using Engine.ContentFiles;
using Engine.Device;
using Engine.Localization;
using Engine.Storage;
using Standins;

namespace App.Platform;

/// <summary>Builds a player for the app: device facts, content, services and the desktop stand-ins.</summary>
public static class AppBoot
{
    /// <summary>The screen the app starts on.</summary>
    public const string FirstScreen = "Loading";
    /// <summary>
    /// The app's private data folder when none is given: under the per-user data folder, named after the product
    /// (see <see cref="AppIdentity.FolderName"/>), so that companions for two games run side by side.
    /// </summary>
    public static string DefaultDataFolder(BuildSettings settings) => DataFolder.Default(AppIdentity.FolderName(settings.ProductName));

    public static string ConfigFile(string contentRoot) => Path.Combine(contentRoot, "config", "build.json");

    /// <summary>The configuration file a run reads: the one given, or the content's own.</summary>
    public static string ConfigFile(LaunchOptions o) => o.ConfigFile ?? ConfigFile(o.ContentRoot);

    /// <summary>
    /// Builds the app's player on <paramref name="services"/>. The desktop stand-ins are built from
    /// <paramref name="standins"/>; null gives a user's run: the OS's handlers, opener and clipboard.
    /// </summary>
    public static Player CreatePlayer(LaunchOptions o, BuildSettings settings, HostServices services, DesktopPlatformOptions? standins = null)
    {
        // The game settings are class-wide and must be in place before the first screen's components run.
        var problems = new List<string>();
        if (!atad_gm.Load(ConfigFile(o), problems))
            throw new InvalidOperationException("the game configuration is not valid:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
        var content = new ContentPaths(o.ContentRoot);
        var device = new DeviceInfo
        {
            Platform = o.Platform,
            ProductName = settings.ProductName,
            PackageId = settings.PackageId,
            AssetsPath = Path.GetFullPath(content.Assets),
            DataPath = Path.GetFullPath(o.DataDir ?? DefaultDataFolder(settings)),
        };
        device.ApplyProfile(o.Device ?? DeviceProfile.Phone);
        PackagedAssets.Folder = device.AssetsPath;
        Directory.CreateDirectory(device.DataPath);
        var texts = AppLanguage.Load(o.ContentRoot, settings.DefaultLanguage, o.Language, DesktopLanguage.ProcessEnvironment(), services.Log.Line);
        var names = AppTexts.Names(atad_gm.Rx_g_name, settings.ProductName);
        // The texts are the player's service, which the designer's loop replaces when a texts file changes.
        Player? made = null;
        var player = new Player(new PlayerOptions
        {
            Device = device,
            Content = content,
            ComponentTypes = ComponentCatalog.Find,
            HostServices = services,
            // The text size is the player's, kept beside the app's data but never in its settings.
            TextScale = new TextScaleFile(device.DataPath, services.Log, services.StateWriter, services.MainThread).Load(),
            TextPlaceholders = AppIdentity.Placeholders(atad_gm.Rx_g_name, settings.ProductName),
            Texts = key => made?.Services.TryGet<TextCatalogue>()?.FindTranslated(key, names),
        });
        made = player;
        player.Services.Set(settings);
        player.Services.Set(texts);
        DesktopPlatform.Install(player, StandinOptions(standins, settings));
        return player;
    }

    /// <summary>The stand-ins' options with the build's store host and mods folder.</summary>
    private static DesktopPlatformOptions StandinOptions(DesktopPlatformOptions? given, BuildSettings settings)
    {
        var o = given ?? new DesktopPlatformOptions();
        return new DesktopPlatformOptions
        {
            Schemes = o.Schemes,
            Opener = o.Opener,
            Clipboard = o.Clipboard,
            ClipboardSetter = o.ClipboardSetter,
            StoreHost = settings.StoreHost,
            ModsFolder = settings.ModsFolder,
            StateFolder = o.StateFolder,
            PushPermission = o.PushPermission,
            Ads = o.Ads,
            SettingsFile = o.SettingsFile,
        };
    }

    /// <summary>The first screen that exists: the loading screen, or the sample screen until it is built.</summary>
    public static string FirstScreenOf(Player player) =>
        player.Scenes.Library.Exists(FirstScreen) ? FirstScreen : "Sample";
}
