using System.Globalization;
using System.Text.Json;
using Engine.Logging;
using Engine.UI;

namespace Engine.Storage;

/// <summary>
/// The player's memory of the text size, a small file of its own in the data folder (&lt;data&gt;/.player/text-scale.json),
/// apart from the app's settings store. A file that cannot be read, or holds no valid size, leaves the size at 1
/// with one line in the log; it is replaced by the next change.
/// </summary>
public sealed class TextScaleFile
{
    public const string FolderName = ".player";
    public const string FileName = "text-scale.json";

    private readonly ILog _log;

    public TextScaleFile(string dataFolder, ILog log)
    {
        File = Path.GetFullPath(Path.Combine(dataFolder, FolderName, FileName));
        _log = log;
    }

    public string File { get; }

    /// <summary>A text scale at the remembered size, saving every later change.</summary>
    public TextScale Load()
    {
        var scale = new TextScale();
        if (Read() is { } v) scale.Set(v);
        scale.Changed += Write;
        return scale;
    }

    /// <summary>The remembered size, or null when there is none (no file, or one that is not understood).</summary>
    public float? Read()
    {
        if (!System.IO.File.Exists(File)) return null;
        string? problem;
        try
        {
            using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(File));
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("textScale", out var e)
                && e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float v) && TextScale.IsStep(v))
                return v;
            problem = $"it holds no text scale from {TextScale.Min} to {TextScale.Max} in steps of {TextScale.Step}";
        }
        catch (JsonException e)
        {
            // The parser's own message is for programmers ("LineNumber: 0 | BytePositionInLine: 0.").
            problem = $"not valid JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        _log.Line($"text scale: cannot use {File}: {problem}; using 1");
        return null;
    }

    public void Write(float value)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(File)!);
            string temp = File + ".tmp";
            System.IO.File.WriteAllText(temp, string.Create(CultureInfo.InvariantCulture, $"{{\"textScale\": {value}}}\n"));
            System.IO.File.Move(temp, File, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Line($"text scale: cannot write {File}: {e.Message}");
        }
    }
}
