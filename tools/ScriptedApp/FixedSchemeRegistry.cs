using Standins.Os;

namespace ScriptedApp;

/// <summary>A scheme-handler registry for scripted runs and tests: the schemes present are set by hand.</summary>
public sealed class FixedSchemeRegistry : ISchemeHandlerRegistry
{
    private readonly HashSet<string> _present = new(StringComparer.OrdinalIgnoreCase);

    public FixedSchemeRegistry(params string[] present)
    {
        foreach (var s in present) _present.Add(s);
    }

    public bool HasHandler(string scheme) => _present.Contains(scheme);

    public void Add(string scheme) => _present.Add(scheme);

    public void Remove(string scheme) => _present.Remove(scheme);

    public void Set(string scheme, bool present)
    {
        if (present) Add(scheme);
        else Remove(scheme);
    }
}
