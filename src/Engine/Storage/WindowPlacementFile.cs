using System.Globalization;
using System.Text.Json;
using Engine.Device;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Storage;

/// <summary>
/// The desktop player's memory of its window, beside the text size (&lt;data&gt;/.player/window.json): where the window
/// was, how large, and whether maximised, at the end of the last run. Damage is handled as for every file of the
/// player's own state (<see cref="PlayerStateFile"/>): the window then opens at its default size, centred.
/// </summary>
public sealed class WindowPlacementFile
{
    public const string FileName = "window.json";
    /// <summary>Far beyond any desktop: a value outside is damage, not a place.</summary>
    private const int Limit = 1 << 20;

    private readonly PlayerStateFile _file;

    public WindowPlacementFile(string dataFolder, ILog log, StateFileWriter writer, MainThreadQueue? mainThread = null, TimeProvider? clock = null) =>
        _file = new PlayerStateFile(dataFolder, FileName, "window placement", log, writer, mainThread, clock);

    public string File => _file.Path;

    /// <summary>The remembered placement, or null when there is none (no file, or one that is not understood).</summary>
    public WindowPlacement? Read() => _file.Read(Parse, "the window opens centred");

    public void Write(WindowPlacement p) => _file.Write(string.Create(CultureInfo.InvariantCulture,
        $"{{\"x\": {p.X}, \"y\": {p.Y}, \"width\": {p.Width}, \"height\": {p.Height}, \"maximized\": {(p.Maximized ? "true" : "false")}}}\n"));

    private static (WindowPlacement?, string) Parse(JsonElement root)
    {
        if (!Int(root, "x", -Limit, out int x) || !Int(root, "y", -Limit, out int y)
            || !Int(root, "width", 1, out int w) || !Int(root, "height", 1, out int h))
            return (null, $"it needs \"x\" and \"y\", and \"width\" and \"height\" from 1, whole numbers below {Limit}");
        if (!root.TryGetProperty("maximized", out var m) || m.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            return (null, "\"maximized\" is not true or false");
        return (new WindowPlacement(x, y, w, h, m.GetBoolean()), "");
    }

    private static bool Int(JsonElement root, string name, int min, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value) && value >= min && value < Limit;
    }
}
