using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;

namespace DamagedContent;

/// <summary>
/// The child process: in a hidden window, each file goes through the app's own load path, the font cache at
/// every atlas size (and again with a grown character set) or the picture cache reduced and then at full size,
/// and is drawn once. Says "start N" before each file and "done N loaded|refused: ..." after, so the parent
/// knows which file a signal came in.
/// </summary>
public static class LoaderProbe
{
    private sealed class LastLine : ILog
    {
        public string? Text;
        public void Line(string text) => Text = text;
    }

    public static int Run(IReadOnlyList<string> files, int first)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "loader probe");
        if (!Raylib.IsWindowReady()) { Console.WriteLine("no window"); return 2; }
        for (int i = first; i < files.Count; i++)
        {
            Console.WriteLine($"start {i}");
            string result;
            try { result = files[i].EndsWith(".png", StringComparison.Ordinal) ? Picture(files[i]) : Font(files[i]); }
            catch (Exception e) { result = "exception: " + e.GetType().Name + ": " + e.Message; }
            Console.WriteLine($"done {i} {result}");
        }
        Raylib.CloseWindow();
        Console.WriteLine("finished");
        return 0;
    }

    private static string Font(string path)
    {
        var log = new LastLine();
        using var fonts = new FontCache(Path.GetDirectoryName(path)!, log);
        string name = Path.GetFileName(path);
        for (int round = 0; round < 2; round++)
        {
            foreach (int size in new[] { 16, 32, 64, 128 })
            {
                fonts.BeginFrame();
                if (!fonts.TryGet(name, size, out var font)) return "refused: no window";
                Raylib.BeginDrawing();
                Raylib.DrawTextEx(font, "Tower Defenders: ÀÉÎõü «…» — ✓ 0123", new System.Numerics.Vector2(0, 0), size, 0, Color.Black);
                Raylib.EndDrawing();
                // As the host does: what the frame let go of is freed once it is drawn.
                fonts.FreeRetired();
                if (log.Text != null) return "refused: " + log.Text;
            }
            // A text bringing characters outside the set makes every size load again with them.
            fonts.EnsureGlyphs("Ωжשּׂ€ﬁ☃");
        }
        return "loaded";
    }

    private static string Picture(string path)
    {
        var log = new LastLine();
        using var pictures = new PictureCache(Path.GetDirectoryName(path)!, log);
        string name = Path.GetFileName(path);
        // Small first (loaded halved), then big (loaded again at full size).
        foreach (float side in new[] { 8f, 8192f })
        {
            if (!pictures.TryGet(name, side, side, true, out var texture, out _, out _)) return "refused: " + log.Text;
            Raylib.BeginDrawing();
            Raylib.DrawTexture(texture, 0, 0, Color.White);
            Raylib.EndDrawing();
            pictures.EndFrame();
            pictures.FreeRetired();
        }
        return "loaded";
    }
}
