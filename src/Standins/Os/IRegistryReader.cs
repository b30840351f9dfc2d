namespace Standins.Os;

/// <summary>Read-only view of HKEY_CLASSES_ROOT; key paths are relative to it, e.g. @"mailto\shell\open\command".</summary>
public interface IRegistryReader
{
    /// <summary>The value as text, or null when the key or value is missing. A null name means the key's default value.</summary>
    string? GetValue(string keyPath, string? valueName);

    bool KeyExists(string keyPath);
}
