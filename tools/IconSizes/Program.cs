using ContentArt.Imaging;
using IconSizes;

// Writes a picture as square PNG icons, OUT_DIR/<side>x<side>.png for each side given: the desktop's icon sizes are
// made from the app's logo when it is packaged, so a companion with another logo gets its own icons.
if (args.Length < 3 || args.Skip(2).Any(a => !int.TryParse(a, out _)))
{
    Console.Error.WriteLine("usage: IconSizes PICTURE.png OUT_DIR SIDE...");
    return 2;
}
try
{
    var source = PngReader.Read(File.ReadAllBytes(args[0]));
    Directory.CreateDirectory(args[1]);
    foreach (int side in args.Skip(2).Select(int.Parse))
    {
        var icon = IconScaler.Scale(source, side);
        string file = Path.Combine(args[1], $"{side}x{side}.png");
        File.WriteAllBytes(file, PngEncoder.Encode(icon.Width, icon.Height, icon.Rgba));
        Console.WriteLine(file);
    }
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
{
    Console.Error.WriteLine($"{args[0]}: {e.Message}");
    return 1;
}
