/*
 * Answers each application lookup with the one path fixed at construction, null included, and
 * records the URLs asked in order.
 */
using Standins.Os;

namespace Engine.Tests.Os;

public sealed class FakeMacWorkspace : IMacWorkspace
{
    private readonly string? _answer;

    public FakeMacWorkspace(string? answer) => _answer = answer;

    public List<string> Asked { get; } = new();

    public string? ApplicationPathForUrl(string url)
    {
        Asked.Add(url);
        return _answer;
    }
}
