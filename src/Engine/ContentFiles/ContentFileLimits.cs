namespace Engine.ContentFiles;

/// <summary>
/// The most bytes a content file of each kind may have. Every content file is read whole into memory and then
/// parsed, decoded or walked by a loader that allocates in proportion to it, so without a bound a file that is not
/// what it says (a link to a device, a log grown by mistake) would take the memory and the seconds it likes. Each
/// limit sits far above what real content needs and far below what would hurt; a file past it is refused unread.
/// </summary>
public static class ContentFileLimits
{
    /// <summary>
    /// A screen: the largest one the app ships (the final screen) is 43 KB. The JSON parser's document and the
    /// objects built from it take several times the file's size, and a 100 MB screen held the first frame for 18 s.
    /// </summary>
    public const int ScreenBytes = 1024 * 1024;

    /// <summary><c>config/build.json</c>: under 1 KB as shipped; it is read before anything else, by every command.</summary>
    public const int BuildConfigurationBytes = 64 * 1024;

    /// <summary>
    /// A PNG picture: the guide's 960x640 pages are under 200 KB. The limit holds even a photograph at the largest
    /// size the decoder is given (<see cref="PngFileCheck.MaxPixels"/>), and keeps the checker's inflating and
    /// stb_image's read of the file (<c>LoadImageFromMemory</c>) to one bounded buffer.
    /// </summary>
    public const int PictureBytes = 32 * 1024 * 1024;

    /// <summary>
    /// A TrueType font: DejaVu Sans is 760 KB, and a face with every CJK character about 20 MB. The font check walks
    /// the whole file and stb_truetype (<c>LoadFontFromMemory</c>) keeps it in memory while the atlas is made.
    /// </summary>
    public const int FontBytes = 32 * 1024 * 1024;

    /// <summary>A translation's texts, for when the content carries them: the guide's texts are a few kilobytes in all.</summary>
    public const int TranslationBytes = 1024 * 1024;

    /// <summary>
    /// A packaged file of assets/ (a mod): the two shipped are under 3 KB. A mod is held whole in memory while it is
    /// copied to the data folder. Web answers have their own limit per request; this one holds whatever the request says.
    /// </summary>
    public const int PackagedFileBytes = 16 * 1024 * 1024;

    /// <summary>The limit for files of <paramref name="kind"/>.</summary>
    public static int Of(ContentFileKind kind) => kind switch
    {
        ContentFileKind.Screen => ScreenBytes,
        ContentFileKind.BuildConfiguration => BuildConfigurationBytes,
        ContentFileKind.Picture => PictureBytes,
        ContentFileKind.Font => FontBytes,
        ContentFileKind.Translation => TranslationBytes,
        ContentFileKind.PackagedFile => PackagedFileBytes,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>What a file of <paramref name="kind"/> is called in a message ("a screen").</summary>
    public static string Describe(ContentFileKind kind) => kind switch
    {
        ContentFileKind.Screen => "a screen",
        ContentFileKind.BuildConfiguration => "the build configuration",
        ContentFileKind.Picture => "a picture",
        ContentFileKind.Font => "a font",
        ContentFileKind.Translation => "a translation",
        ContentFileKind.PackagedFile => "a packaged file",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>A byte count as people read it: "64 KiB", "1 MiB", "100.5 MiB".</summary>
    public static string Size(long bytes) =>
        bytes >= 1024 * 1024 ? Scaled(bytes, 1024 * 1024, "MiB")
        : bytes >= 1024 ? Scaled(bytes, 1024, "KiB")
        : $"{bytes} bytes";

    private static string Scaled(long bytes, long unit, string name) =>
        bytes % unit == 0
            ? $"{bytes / unit} {name}"
            : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{bytes / (double)unit:0.0} {name}");
}
