using ContentArt.Art;
using ContentArt.Imaging;

// Draws every picture of the app and writes it as PNG. The output folder defaults to the app's
// content/pictures folder found from the repository root, so the tool can be run from anywhere inside it.
string outputRoot = args.Length > 0 ? Path.GetFullPath(args[0]) : DefaultOutput();
string? only = args.Length > 1 ? args[1] : null;

foreach (var picture in Catalog.All())
{
    if (only is not null && !picture.RelativePath.Contains(only, StringComparison.Ordinal))
    {
        continue;
    }
    var canvas = new Canvas(picture.Width, picture.Height);
    picture.Draw(canvas);
    byte[] png = PngEncoder.Encode(canvas.Width, canvas.Height, canvas.ToRgba8());
    string target = Path.Combine(outputRoot, picture.RelativePath.Replace('/', Path.DirectorySeparatorChar));
    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
    File.WriteAllBytes(target, png);
    Console.WriteLine($"{picture.RelativePath} {picture.Width}x{picture.Height} {png.Length} bytes");
}
return 0;

static string DefaultOutput()
{
    string root = FindRepositoryRoot(Directory.GetCurrentDirectory())
        ?? FindRepositoryRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("run inside the repository or pass the output folder as the first argument");
    return Path.Combine(root, "src", "App", "content", "pictures");
}

static string? FindRepositoryRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Companion.slnx")))
        {
            return dir.FullName;
        }
    }
    return null;
}
