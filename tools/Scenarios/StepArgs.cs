using System.Globalization;

namespace Scenarios;

/// <summary>The words of one step, with checks that turn a malformed step into a clear reason and its line number.</summary>
public sealed class StepArgs
{
    private readonly List<ScenarioToken> _words;

    public StepArgs(string file, int line, List<ScenarioToken> words)
    {
        File = file;
        Line = line;
        _words = words;
    }

    public string File { get; }
    public int Line { get; }
    public string Verb => _words[0].Text;
    /// <summary>Words after the verb.</summary>
    public int Count => _words.Count - 1;
    /// <summary>The i-th word after the verb (0-based).</summary>
    public ScenarioToken this[int i] => _words[i + 1];
    public string Text(int i) => _words[i + 1].Text;

    /// <summary>Words from <paramref name="from"/> to the end.</summary>
    public List<ScenarioToken> Rest(int from) => _words.GetRange(from + 1, Math.Max(0, _words.Count - 1 - from));

    public ScenarioSyntaxException Error(string reason) => new(File, Line, reason);

    /// <summary>Checks the number of words after the verb.</summary>
    public void Arity(int min, int max, string usage)
    {
        if (Count < min || Count > max)
            throw Error($"wrong number of words for \"{Verb}\": {Count} given; usage: {usage}");
    }

    public void Arity(int exactly, string usage) => Arity(exactly, exactly, usage);

    public double Number(int i, string what)
    {
        var w = this[i];
        if (w.Quoted || !ScenarioNumbers.TryParse(w.Text, out double v))
            throw Error($"bad number \"{w.Text}\" for {what}");
        return v;
    }

    public double Seconds(int i, string what)
    {
        double v = Number(i, what);
        if (v < 0) throw Error($"{what} must not be negative, not {Text(i)}");
        return v;
    }

    public long Integer(int i, string what, long min = long.MinValue)
    {
        var w = this[i];
        if (w.Quoted || !ScenarioNumbers.IsInteger(w.Text) || !long.TryParse(w.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v))
            throw Error($"bad number \"{w.Text}\" for {what}: expected a whole number");
        if (v < min) throw Error($"{what} must be {min} or more, not {v}");
        return v;
    }

    public int Int32(int i, string what, int min = int.MinValue)
    {
        long v = Integer(i, what, min);
        if (v > int.MaxValue) throw Error($"{what} is too large: {v}");
        return (int)v;
    }

    /// <summary>The word, which must be one of <paramref name="choices"/>.</summary>
    public string Choice(int i, params string[] choices)
    {
        var w = this[i];
        if (!w.Quoted && Array.IndexOf(choices, w.Text) >= 0) return w.Text;
        throw Error($"\"{w.Text}\" after \"{Verb}\" must be {string.Join(" or ", choices)}");
    }
}
