namespace Engine.UI;

/// <summary>A picture by its file name under the content's pictures folder. Loaded and cached by the renderer.</summary>
public sealed class Picture
{
    public Picture(string fileName) => FileName = fileName;
    public string FileName { get; }
    public override string ToString() => FileName;
}
