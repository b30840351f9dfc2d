using Engine.Tests.Support;
using Standins.Os;

namespace Engine.Tests.Os;

/// <summary>
/// A complete, isolated set of XDG folders: every variable the lookup reads points into a temp
/// folder, so nothing on the machine running the tests can change the answer.
/// </summary>
public sealed class XdgSandbox : IDisposable
{
    public const string RobloxMime = "x-scheme-handler/robloxmobile";
    public const string App = "[Desktop Entry]\nType=Application\nName=App\nExec=app %u\n";
    public const string AppForRoblox = App + "MimeType=" + RobloxMime + ";\n";

    private readonly TempFolder _root = new();
    private readonly Dictionary<string, string?> _env = new();

    public XdgSandbox()
    {
        ConfigHome = _root.Sub("config-home");
        ConfigDirA = _root.Sub("config-a");
        ConfigDirB = _root.Sub("config-b");
        DataHome = _root.Sub("data-home");
        DataDirA = _root.Sub("data-a");
        DataDirB = _root.Sub("data-b");
        _env["XDG_CONFIG_HOME"] = ConfigHome;
        _env["XDG_CONFIG_DIRS"] = ConfigDirA + ":" + ConfigDirB;
        _env["XDG_DATA_HOME"] = DataHome;
        _env["XDG_DATA_DIRS"] = DataDirA + ":" + DataDirB;
    }

    public string ConfigHome { get; }
    public string ConfigDirA { get; }
    public string ConfigDirB { get; }
    public string DataHome { get; }
    public string DataDirA { get; }
    public string DataDirB { get; }

    /// <summary>Resolves the short names used in test tables.</summary>
    public string Dir(string name) => name switch
    {
        "config-home" => ConfigHome,
        "config-a" => ConfigDirA,
        "config-b" => ConfigDirB,
        "data-home" => DataHome,
        "data-a" => DataDirA,
        "data-b" => DataDirB,
        _ => throw new ArgumentException("unknown sandbox dir " + name),
    };

    public string? GetEnv(string name) => _env.GetValueOrDefault(name);

    public void SetEnv(string name, string? value) => _env[name] = value;

    public XdgSchemeHandlerRegistry Registry() => new(GetEnv);

    /// <summary>Writes applications/&lt;relative&gt; under a data root ("data-home", "data-a", "data-b").</summary>
    public void Desktop(string dataRoot, string relative, string content = App) =>
        Write(Path.Combine(Dir(dataRoot), "applications", relative), content);

    /// <summary>Writes a list file: directly in a config root, or in applications/ of a data root.</summary>
    public void List(string root, string content, string fileName = "mimeapps.list")
    {
        string dir = root.StartsWith("data", StringComparison.Ordinal) ? Path.Combine(Dir(root), "applications") : Dir(root);
        Write(Path.Combine(dir, fileName), content);
    }

    public static string Defaults(string ids, string mime = RobloxMime) => $"[Default Applications]\n{mime}={ids}\n";
    public static string Added(string ids, string mime = RobloxMime) => $"[Added Associations]\n{mime}={ids}\n";
    public static string Removed(string ids, string mime = RobloxMime) => $"[Removed Associations]\n{mime}={ids}\n";

    public void Dispose() => _root.Dispose();

    private static void Write(string path, string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }
}
