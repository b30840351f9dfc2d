namespace Engine.ContentFiles;

/// <summary>What a content file holds, which sets the most bytes it may have (<see cref="ContentFileLimits"/>).</summary>
public enum ContentFileKind
{
    Screen,
    BuildConfiguration,
    Picture,
    Font,
    Translation,
    /// <summary>A file of assets/, read by location through the HTTP client (a mod).</summary>
    PackagedFile,
}
