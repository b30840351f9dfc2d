namespace Standins.Os;

/// <summary>The part of macOS Launch Services the scheme lookup needs.</summary>
public interface IMacWorkspace
{
    /// <summary>Path of the application that would open <paramref name="url"/>, or null when there is none.</summary>
    string? ApplicationPathForUrl(string url);
}
