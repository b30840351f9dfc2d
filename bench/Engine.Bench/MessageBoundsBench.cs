using BenchmarkDotNet.Attributes;
using Engine.Localization;

namespace Engine.Bench;

/// <summary>
/// What the worst texts a translation can hold cost to read: a text at the length limit, one far past it, and
/// choices nested far past the depth limit (a thousand deep). Each is refused or read in one pass, in time and memory that grow
/// with the text at most, never with its nesting.
/// </summary>
[MemoryDiagnoser]
public class MessageBoundsBench
{
    private readonly string _atLimit = string.Concat(Enumerable.Repeat("{game} tip ", MessageLimits.MaxLength / 11));
    private readonly string _pastLimit = new('a', 100_000);
    // A thousand deep stays within the length limit, so it is the depth limit that stops it.
    private readonly string _deep = string.Concat(Enumerable.Repeat("{n, plural, other {", 1_000));
    private readonly string _plural = "{count, plural, zero {none} one {one} two {two} few {# few} many {# many} other {# other}}";

    [Benchmark]
    public object? AtTheLengthLimit() => MessageParser.Parse(_atLimit, out _);

    [Benchmark]
    public object? AHundredThousandCharacters() => MessageParser.Parse(_pastLimit, out _);

    [Benchmark]
    public object? NestedAThousandDeep() => MessageParser.Parse(_deep, out _);

    [Benchmark]
    public object? AnArabicPlural() => MessageParser.Parse(_plural, out _);
}
