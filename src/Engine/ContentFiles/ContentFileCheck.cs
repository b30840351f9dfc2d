namespace Engine.ContentFiles;

/// <summary>
/// Checks the pictures and fonts of a content folder by their names as screens give them, each file once.
/// With <c>decode</c> a picture's pixel data is inflated too (the check command); without, its chunk
/// structure, checksums and size are checked (start-up, where every file is read while the window opens; each
/// picture's pixel data is checked in full again as it is loaded, before the native decoder sees it). Fonts
/// are always walked in full: that is what keeps a damaged one away from the native loader.
/// </summary>
public sealed class ContentFileCheck
{
    private readonly ContentPaths _content;
    private readonly bool _decode;
    private readonly Dictionary<string, string?> _results = new();
    private readonly HashSet<string> _reported = new();

    public ContentFileCheck(ContentPaths content, bool decode)
    {
        _content = content;
        _decode = decode;
    }

    /// <summary>What is wrong with the picture file, or null when it can be drawn or does not exist (that is reported apart).</summary>
    public string? Picture(string fileName) => Result("picture:" + fileName, Path.Combine(_content.Pictures, fileName), d => PngFileCheck.Problem(d, _decode));

    /// <summary>What is wrong with the font file, or null when it can be drawn or does not exist.</summary>
    public string? Font(string fileName) => Result("font:" + fileName, Path.Combine(_content.Fonts, fileName), d => TrueTypeFileCheck.Problem(d));

    /// <summary>True the first time a file's problem is asked to be reported, so each broken file is one problem.</summary>
    public bool FirstReport(string fileName) => _reported.Add(fileName);

    private string? Result(string key, string path, Func<byte[], string?> check)
    {
        if (_results.TryGetValue(key, out var r)) return r;
        if (!File.Exists(path)) r = null;
        else
        {
            try { r = check(File.ReadAllBytes(path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { r = "cannot be read: " + e.Message; }
        }
        _results[key] = r;
        return r;
    }
}
