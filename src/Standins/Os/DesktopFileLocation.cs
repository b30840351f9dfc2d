namespace Standins.Os;

/// <summary>Where the effective file for a desktop ID lives.</summary>
/// <param name="DirIndex">Index into the applications dirs, 0 being the highest precedence.</param>
internal sealed record DesktopFileLocation(string Path, int DirIndex);
