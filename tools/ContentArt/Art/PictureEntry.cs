using ContentArt.Imaging;

namespace ContentArt.Art;

/// <summary>One picture the generator writes: where it goes, how big it is and how it is drawn.</summary>
/// <param name="RelativePath">Path under the pictures folder, with forward slashes.</param>
public sealed record PictureEntry(string RelativePath, int Width, int Height, Action<Canvas> Draw);
