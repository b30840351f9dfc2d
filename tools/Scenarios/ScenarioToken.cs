namespace Scenarios;

/// <summary>One word of a scenario line; <see cref="Quoted"/> tells a quoted "5" (a text) from a bare 5 (a number).</summary>
public readonly record struct ScenarioToken(string Text, bool Quoted)
{
    public override string ToString() => Quoted ? ScenarioValueFormat.Quote(Text) : Text;
}
