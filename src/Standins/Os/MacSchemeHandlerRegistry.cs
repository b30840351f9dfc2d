namespace Standins.Os;

/// <summary>Asks Launch Services which application would open "&lt;scheme&gt;:"; any answer means handled.</summary>
public sealed class MacSchemeHandlerRegistry : ISchemeHandlerRegistry
{
    private readonly IMacWorkspace _workspace;

    public MacSchemeHandlerRegistry(IMacWorkspace workspace) => _workspace = workspace;

    public bool HasHandler(string scheme)
    {
        if (!UriSchemeName.IsValid(scheme)) return false;
        // Launch Services picks handlers by scheme alone, so the bare "scheme:" stands for every URL of it.
        string? app = _workspace.ApplicationPathForUrl(scheme.ToLowerInvariant() + ":");
        return !string.IsNullOrWhiteSpace(app);
    }
}
