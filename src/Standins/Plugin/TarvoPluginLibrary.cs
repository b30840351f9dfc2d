using Engine.Logging;
using Standins.Android;
using Standins.Ui;

namespace Standins.Plugin;

/// <summary>
/// The app's native plugin on the desktop, class "com.vintrel.tarvoplugin.PluginInstance": what its class
/// holds (the activity handed over by "receiveTarvoActivity", the mods folder) and what its objects do.
/// Mods are installed by copying the file into the mods folder; notices are in-window toasts.
/// </summary>
public sealed class TarvoPluginLibrary
{
    public const string ClassName = "com.vintrel.tarvoplugin.PluginInstance";

    private readonly ToastOverlay _toasts;
    private readonly ILog _log;
    private readonly StandinRecorder _recorder;
    private readonly List<TarvoPluginStandin> _instances = new();

    /// <param name="player">Whose texts the toasts are shown in; as written when null.</param>
    public TarvoPluginLibrary(string modsFolder, ToastOverlay toasts, ILog log, StandinRecorder recorder, Engine.Player? player = null)
    {
        _player = player;
        ModsFolder = Path.GetFullPath(modsFolder);
        _toasts = toasts;
        _log = log;
        _recorder = recorder;
    }

    /// <summary>Where mods are installed.</summary>
    public string ModsFolder { get; }

    /// <summary>The activity last handed to "receiveTarvoActivity", or null.</summary>
    public JavaObject? Activity { get; private set; }

    /// <summary>Plugin objects created so far.</summary>
    public IReadOnlyList<TarvoPluginStandin> Instances => _instances;

    /// <summary>Adds the plugin's class to the bridge: a constructor without arguments and the static "receiveTarvoActivity".</summary>
    public void RegisterWith(DesktopAndroidBridge bridge)
    {
        bridge.RegisterClass(ClassName, NewInstance, null,
            new Dictionary<string, Func<object?[], object?>> { ["receiveTarvoActivity"] = ReceiveActivity });
    }

    private JavaObject NewInstance(object?[] args)
    {
        if (args.Length != 0) throw BridgeArgs.NoMethod(ClassName, "<init>", args);
        var plugin = new TarvoPluginStandin(this);
        _instances.Add(plugin);
        return plugin;
    }

    private object? ReceiveActivity(object?[] args)
    {
        if (args.Length != 1) throw BridgeArgs.NoStaticMethod(ClassName, "receiveTarvoActivity", args);
        Activity = BridgeArgs.Obj<JavaObject>(ClassName, "receiveTarvoActivity", args, 0);
        _recorder.Record(StandinEventKind.PluginCall, "receiveTarvoActivity", Activity?.ClassName ?? "null");
        return null;
    }

    internal void InstallMod(string path)
    {
        _recorder.Record(StandinEventKind.PluginCall, "InstallMod", path);
        string name = Path.GetFileName(path);
        if (!File.Exists(path))
        {
            _log.Line($"plugin: mod file not found: {path}");
            _toasts.Show(Shown(StandinTexts.ModNotFound, name));
            return;
        }
        try
        {
            Directory.CreateDirectory(ModsFolder);
            string target = Path.Combine(ModsFolder, name);
            if (!string.Equals(Path.GetFullPath(path), target, StringComparison.Ordinal)) File.Copy(path, target, overwrite: true);
            _log.Line($"plugin: installed mod {name} from {path}");
            _toasts.Show(Shown(StandinTexts.ModInstalled, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Line($"plugin: could not install mod {name} from {path}: {e.Message}");
            _toasts.Show(Shown(StandinTexts.ModInstallFailed, name));
        }
    }

    private readonly Engine.Player? _player;

    private string Shown(StandinTexts.StandinText text, string name) =>
        _player == null ? StandinTexts.Written(text, "name", name) : StandinTexts.Show(_player, text, "name", name);

    internal void Toast(string text)
    {
        _recorder.Record(StandinEventKind.PluginCall, "Toast", text);
        _toasts.Show(text);
    }
}
