namespace Engine.ContentFiles;

/// <summary>
/// Where the player finds screens, pictures, fonts and packaged assets, and the one place a picture's or a font's
/// name from the content becomes a file: under its folder, never outside it.
/// </summary>
public sealed record ContentPaths(string Root)
{
    public string Screens => Path.Combine(Root, "screens");
    public string Pictures => Path.Combine(Root, "pictures");
    public string Fonts => Path.Combine(Root, "fonts");
    /// <summary>The packaged-assets folder, readable by location through the HTTP client.</summary>
    public string Assets => Path.Combine(Root, "assets");

    /// <summary>
    /// Folders outside the content that a font file may be a link to: the system's DejaVu, which the Debian package
    /// links its fonts to rather than holding second copies.
    /// </summary>
    public static readonly IReadOnlyList<string> FontsMayLinkTo = [SystemFontFolder];

    /// <summary>Where Debian's fonts-dejavu-core puts its files.</summary>
    public const string SystemFontFolder = "/usr/share/fonts/truetype/dejavu";

    /// <summary>The full path of the picture a screen names, or null with why the name is refused.</summary>
    public string? PictureFile(string name, out string? problem) => ContainedPath.Join(Pictures, name, "pictures/", out problem);

    /// <summary>The full path of the font a screen names, or null with why the name is refused.</summary>
    public string? FontFile(string name, out string? problem) => ContainedPath.Join(Fonts, name, "fonts/", out problem);

    /// <summary>The full path of a packaged file a screen names, or null with why the name is refused.</summary>
    public string? AssetFile(string name, out string? problem) => ContainedPath.Join(Assets, name, "assets/", out problem);

    /// <summary>The bytes of the picture a screen names, through the bounded reader.</summary>
    public ContentRead ReadPicture(string name) =>
        PictureFile(name, out var refused) is { } path ? ContentFileReader.Read(Pictures, path, ContentFileKind.Picture) : ContentRead.Refused(refused!);

    /// <summary>The bytes of the font a screen names, through the bounded reader.</summary>
    public ContentRead ReadFont(string name) =>
        FontFile(name, out var refused) is { } path ? ContentFileReader.Read(Fonts, path, ContentFileKind.Font, FontsMayLinkTo) : ContentRead.Refused(refused!);
}
