namespace Standins.Os;

/// <summary>One candidate mimeapps.list file.</summary>
/// <param name="Path">Where the file would be; it need not exist.</param>
/// <param name="DesktopSpecific">A "&lt;desktop&gt;-mimeapps.list"; such files may only set defaults.</param>
/// <param name="Scope">Index of the first applications dir whose desktop files this file's associations affect.</param>
public sealed record MimeAppsListLocation(string Path, bool DesktopSpecific, int Scope);
