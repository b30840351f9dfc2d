namespace Standins.Os;

/// <summary>
/// A scheme is handled on Windows when HKEY_CLASSES_ROOT\&lt;scheme&gt; is marked as a URL protocol
/// and names a command for its open verb; that is what the shell needs to launch it.
/// </summary>
public sealed class WindowsSchemeHandlerRegistry : ISchemeHandlerRegistry
{
    private readonly IRegistryReader _registry;

    public WindowsSchemeHandlerRegistry(IRegistryReader registry) => _registry = registry;

    public bool HasHandler(string scheme)
    {
        if (!UriSchemeName.IsValid(scheme)) return false;
        if (!_registry.KeyExists(scheme)) return false;
        // "URL Protocol" is normally an empty string: its presence is the marker, not its content.
        if (_registry.GetValue(scheme, "URL Protocol") is null) return false;
        string? command = _registry.GetValue(scheme + @"\shell\open\command", null);
        return !string.IsNullOrWhiteSpace(command);
    }
}
