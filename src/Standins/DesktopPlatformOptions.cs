using Engine.Storage;
using Standins.Ads;
using Standins.Intents;
using Standins.Os;
using Standins.Push;

namespace Standins;

/// <summary>
/// What the desktop stand-ins are built from. Left unset, a user's run gets the OS's scheme registry and URI
/// opener and the real clipboard; scripted runs pass their own (the scripted-app builder has a fixed registry and a recording opener).
/// </summary>
public sealed class DesktopPlatformOptions
{
    /// <summary>Which URI schemes have a handler on this desktop; default: the OS's own registry.</summary>
    public ISchemeHandlerRegistry? Schemes { get; init; }

    /// <summary>Opens URIs; default: the OS opener (xdg-open, open, rundll32).</summary>
    public IUriOpener? Opener { get; init; }

    /// <summary>The clipboard; default: a <see cref="SystemClipboard"/> using <see cref="ClipboardSetter"/>.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>The window host's way to put text on the real clipboard (raylib's SetClipboardText).</summary>
    public Action<string>? ClipboardSetter { get; init; }

    /// <summary>Host of the store's web pages, for store links opened without a "market" handler.</summary>
    public string StoreHost { get; init; } = "play.google.com";

    /// <summary>Where the plugin installs mods; a relative path is under the data folder. Default: &lt;data&gt;/mods.</summary>
    public string ModsFolder { get; init; } = "mods";

    /// <summary>Folder of the stand-ins' own files; a relative path is under the data folder. Default: &lt;data&gt;/.standins.</summary>
    public string StateFolder { get; init; } = ".standins";

    public PushPermissionPreset PushPermission { get; init; } = PushPermissionPreset.Ask;

    /// <summary>The test ad network's behaviour; it can still be changed through the network while it runs.</summary>
    public AdBehaviour? Ads { get; init; }

    /// <summary>
    /// The file the run keeps its settings in: its first failed save is a toast, as a phone would say it. Null when
    /// the settings are not kept in a file of this run's (a test's memory, a traced copy).
    /// </summary>
    public FilePreferences? SettingsFile { get; init; }
}
