using System.Globalization;
using System.Text.Json;
using Engine.Device;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Storage;

/// <summary>
/// The player's memory of the text size, a small file of its own in the data folder (&lt;data&gt;/.player/text-scale.json),
/// apart from the app's settings store. A file that holds no valid size is moved aside and the size is 1, with one line
/// in the log (see <see cref="PlayerStateFile"/>); the next change writes a new one. A size that came from the
/// desktop's preference is not written, so the desktop's size goes on applying until the reader picks one.
/// </summary>
public sealed class TextScaleFile
{
    public const string FolderName = PlayerStateFile.FolderName;
    public const string FileName = "text-scale.json";

    private readonly PlayerStateFile _file;

    public TextScaleFile(string dataFolder, ILog log, StateFileWriter writer, MainThreadQueue? mainThread = null, TimeProvider? clock = null) =>
        _file = new PlayerStateFile(dataFolder, FileName, "text scale", log, writer, mainThread, clock);

    public string File => _file.Path;

    /// <summary>A text scale at the remembered size, saving every later change.</summary>
    public TextScale Load()
    {
        var scale = new TextScale();
        if (Read() is { } v) scale.Choose(v);
        // Only a size the reader picked is remembered: the desktop's size is asked for anew at each start.
        scale.Changed += value =>
        {
            if (scale.Chosen) Write(value);
        };
        return scale;
    }

    /// <summary>The remembered size, or null when there is none (no file, or one that is not understood).</summary>
    public float? Read() => _file.Read(Parse, "using 1");

    private static (float?, string) Parse(JsonElement root) =>
        root.TryGetProperty("textScale", out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float v) && TextScale.IsStep(v)
            ? (v, "")
            : (null, $"it holds no text scale from {TextScale.Min} to {TextScale.Max} in steps of {TextScale.Step}");

    public void Write(float value) => _file.Write(string.Create(CultureInfo.InvariantCulture, $"{{\"textScale\": {value}}}\n"));
}
