using System.Text.Encodings.Web;
using System.Text.Json;

namespace Scenarios;

/// <summary>
/// The --trace file: one JSON object a line, each with "t" (virtual seconds since the last start) and "kind",
/// then the fields of that kind. A "scenario" line opens each file's part and a "start" line each run.
/// </summary>
public sealed class ScenarioTrace : IDisposable
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Stream _stream;
    private readonly Utf8JsonWriter _json;

    public ScenarioTrace(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _json = new Utf8JsonWriter(_stream, Options);
    }

    /// <summary>Writes one line; field values may be strings, numbers, booleans, null, or string dictionaries.</summary>
    public void Write(double t, string kind, params (string Name, object? Value)[] fields)
    {
        _json.WriteStartObject();
        _json.WriteNumber("t", Math.Round(t, 6));
        _json.WriteString("kind", kind);
        foreach (var (name, value) in fields)
        {
            _json.WritePropertyName(name);
            WriteValue(value);
        }
        _json.WriteEndObject();
        _json.Flush();
        _json.Reset();
        _stream.Write("\n"u8);
        _stream.Flush();
    }

    private void WriteValue(object? value)
    {
        switch (value)
        {
            case null: _json.WriteNullValue(); break;
            case string s: _json.WriteStringValue(s); break;
            case bool b: _json.WriteBooleanValue(b); break;
            case int i: _json.WriteNumberValue(i); break;
            case long l: _json.WriteNumberValue(l); break;
            case double d: _json.WriteNumberValue(d); break;
            case IEnumerable<KeyValuePair<string, string>> map:
                _json.WriteStartObject();
                foreach (var (k, v) in map) _json.WriteString(k, v);
                _json.WriteEndObject();
                break;
            default: _json.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    public void Dispose()
    {
        _json.Dispose();
        _stream.Dispose();
    }
}
