namespace Engine.ContentFiles;

/// <summary>
/// Checks the pictures and fonts of a content folder by their names as screens give them, each file once.
/// With <c>decode</c> a picture's pixel data is inflated too (the check command and start-up alike); without, its
/// chunk structure, checksums and size are checked (each picture's pixel data is checked in full again as it is
/// loaded, before the native decoder sees it). Fonts are always walked in full: that is what keeps a damaged one
/// away from the native loader. Every file is read through <see cref="ContentFileReader"/>, and its name through
/// <see cref="ContentPaths"/>, so a name that leads out of its folder or a file that is not one is a problem here.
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
    public string? Picture(string fileName) => Result("picture:" + fileName, () => _content.ReadPicture(fileName), d => PngFileCheck.Problem(d, _decode));

    /// <summary>What is wrong with the font file, or null when it can be drawn or does not exist.</summary>
    public string? Font(string fileName) => Result("font:" + fileName, () => _content.ReadFont(fileName), d => TrueTypeFileCheck.Problem(d));

    /// <summary>True the first time a file's problem is asked to be reported, so each broken file is one problem.</summary>
    public bool FirstReport(string fileName) => _reported.Add(fileName);

    private string? Result(string key, Func<ContentRead> read, Func<byte[], string?> check)
    {
        if (_results.TryGetValue(key, out var r)) return r;
        var file = read();
        r = file.Outcome switch
        {
            ContentReadOutcome.Read => check(file.Bytes),
            ContentReadOutcome.Missing => null,
            _ => file.Problem,
        };
        _results[key] = r;
        return r;
    }
}
