namespace Engine.ContentFiles;

/// <summary>Where the player finds screens, pictures, fonts and packaged assets.</summary>
public sealed record ContentPaths(string Root)
{
    public string Screens => Path.Combine(Root, "screens");
    public string Pictures => Path.Combine(Root, "pictures");
    public string Fonts => Path.Combine(Root, "fonts");
    /// <summary>The packaged-assets folder, readable by location through the HTTP client.</summary>
    public string Assets => Path.Combine(Root, "assets");
}
