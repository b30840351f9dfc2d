/*
 * Looks up keys and values below HKEY_CLASSES_ROOT, opening and disposing the key within each
 * call, so no state is kept between calls. Callers cannot tell absent from unreadable: both give
 * null from GetValue and false from KeyExists.
 */
using System.Globalization;
using System.Runtime.Versioning;
using System.Security;
using Microsoft.Win32;

namespace Standins.Os;

/// <summary>Reads HKEY_CLASSES_ROOT through Microsoft.Win32.Registry.</summary>
[SupportedOSPlatform("windows")]
public sealed class WindowsRegistryReader : IRegistryReader
{
    public string? GetValue(string keyPath, string? valueName)
    {
        try
        {
            using RegistryKey? key = Registry.ClassesRoot.OpenSubKey(keyPath);
            // A null valueName selects the key's default value, which is where the open command is
            // looked up.
            object? value = key?.GetValue(valueName ?? string.Empty);
            // Empty text stays distinct from null, so a marker value without content still counts
            // as present. A DWORD 1 comes back as "1".
            return value switch
            {
                null => null,
                string text => text,
                string[] lines => string.Join('\n', lines),
                _ => Convert.ToString(value, CultureInfo.InvariantCulture),
            };
        }
        catch (Exception e) when (e is SecurityException or UnauthorizedAccessException or IOException)
        {
            // A key we may not read cannot name a usable handler for us either.
            return null;
        }
    }

    public bool KeyExists(string keyPath)
    {
        try
        {
            using RegistryKey? key = Registry.ClassesRoot.OpenSubKey(keyPath);
            return key is not null;
        }
        catch (Exception e) when (e is SecurityException or UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }
}
