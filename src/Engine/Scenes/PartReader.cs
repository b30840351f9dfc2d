/*
 * Checks and converts the JSON values of one screen object's UI parts. SceneBuilder makes a reader
 * per object, passes each part to Keys and then reads the values it finds. A value of the wrong
 * kind adds a problem to the caller's shared list and yields a substitute instead of throwing, so
 * one pass reports every mistake. TryColor is static and reports nothing, which lets
 * FieldValueConverter use it with its own message.
 */
using System.Text.Json;
using Engine.UI;

namespace Engine.Scenes;

/// <summary>Reads the values of a UI part of a screen file, noting every value of the wrong kind.</summary>
internal readonly struct PartReader
{
    private readonly string _file;
    private readonly string _where;
    private readonly List<SceneProblem> _problems;

    public PartReader(string file, string where, List<SceneProblem> problems)
    {
        _file = file;
        _where = where;
        _problems = problems;
    }

    private void Add(string key, string message) => _problems.Add(new(_file, _where + "." + key, message));

    /// <summary>
    /// Unknown keys are only reported; the known ones are still read afterwards. The element must
    /// be a JSON object, as EnumerateObject throws on any other kind.
    /// </summary>
    public void Keys(JsonElement e, string part, IReadOnlyList<FormatKey> allowed)
    {
        foreach (var p in e.EnumerateObject())
            if (ScreenFormat.Find(allowed, p.Name) == null) Add($"{part}.{p.Name}", ScreenDocs.UnknownKey(p.Name, allowed, SectionOf(part)));
    }

    private static string SectionOf(string part) => part switch
    {
        "camera" => ScreenDocs.Cameras,
        "image" => ScreenDocs.Images,
        "text" => ScreenDocs.Texts,
        "button" => ScreenDocs.Buttons,
        "scroll" => ScreenDocs.Scrolls,
        _ => ScreenDocs.Objects,
    };

    /// <summary>
    /// A JSON null counts as the wrong kind too: it is reported, and the caller gets null.
    /// </summary>
    public string? String(JsonElement v, string key)
    {
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        Add(key, ScreenDocs.Expected("a string", v));
        return null;
    }

    public float Number(JsonElement v, string key)
    {
        if (v.ValueKind == JsonValueKind.Number) return v.GetSingle();
        Add(key, ScreenDocs.Expected("a number", v));
        return 0;
    }

    public bool Bool(JsonElement v, string key)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Add(key, ScreenDocs.Expected("true or false", v));
        return false;
    }

    public Color Color(JsonElement v, string key, Color fallback)
    {
        if (TryColor(v, out var c)) return c;
        Add(key, ScreenDocs.Expected("a colour: \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a] from 0 to 1", v));
        return fallback;
    }

    public T Enum<T>(JsonElement v, string key, T fallback) where T : struct, Enum
    {
        // TryParse also accepts numeric text, so IsDefined is needed to refuse a number that
        // matches no member.
        if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(v.GetString(), ignoreCase: true, out var r) && System.Enum.IsDefined(r)) return r;
        Add(key, ScreenDocs.Expected($"one of {string.Join(", ", System.Enum.GetNames<T>()).ToLowerInvariant()}", v));
        return fallback;
    }

    public static bool TryColor(JsonElement v, out Color c)
    {
        // Qualified because the method Color hides the type's name here.
        c = UI.Color.White;
        if (v.ValueKind == JsonValueKind.String) return UI.Color.TryParseHex(v.GetString(), ref c);
        if (v.ValueKind != JsonValueKind.Array) return false;
        int n = v.GetArrayLength();
        if (n is not (3 or 4)) return false;
        // Alpha starts at 1, so [1, 0, 0] gives an opaque red.
        Span<float> ch = stackalloc float[4] { 1, 1, 1, 1 };
        for (int i = 0; i < n; i++)
        {
            if (v[i].ValueKind != JsonValueKind.Number) return false;
            ch[i] = v[i].GetSingle();
            if (ch[i] < 0 || ch[i] > 1) return false;
        }
        c = new Color(ch[0], ch[1], ch[2], ch[3]);
        return true;
    }
}
