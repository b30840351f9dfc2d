using System.Diagnostics;
using System.Globalization;
using Bench.Shared;
using Raylib_cs;

// The baseline for the window benchmarks: the least a Raylib-cs program does to put frames on screen, with
// the same window flags and size as the app. No flags: one cleared frame and the start-up marker line.
// --frames N: N cleared frames unpaced, then the peak resident memory. --idle S: cleared frames at the
// 60-frame cap for S seconds, then the CPU they used. --textured (after either): each frame also draws a
// rectangle into a texture of the window's size and that texture into the window, the least drawing a software
// GL driver must compile shaders for: what drawing anything at all costs in memory.
long frames = 1;
double idle = 0;
bool textured = args.Length == 3 && args[2] == "--textured";
bool known = args.Length == 2 || textured;
if (known && args.Length >= 2 && args[0] == "--frames" && long.TryParse(args[1], out long n) && n > 0) frames = n;
else if (known && args.Length >= 2 && args[0] == "--idle" && double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0) idle = s;
else if (args.Length > 0)
{
    Console.Error.WriteLine("Usage: BareWindow [--frames N | --idle SECONDS] [--textured]");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// As the app's window opens: hidden until it is placed, high-DPI handled by the platform only on macOS.
var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
if (OperatingSystem.IsMacOS()) flags |= ConfigFlags.HighDpiWindow;
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(540, 960, "bare window");
Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
if (args.Length == 0)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkBlue);
    Raylib.EndDrawing();
    double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    Console.WriteLine($"first frame presented: {ms:0} ms after process start");
}
else if (idle > 0)
{
    Raylib.SetTargetFPS(60);
    var target = textured ? Raylib.LoadRenderTexture(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) : default;
    var (u0, s0) = ProcStats.CpuSeconds();
    var sw = Stopwatch.StartNew();
    long count = 0;
    while (sw.Elapsed.TotalSeconds < idle) DrawFrame(target, count++);
    double wall = sw.Elapsed.TotalSeconds;
    var (u1, s1) = ProcStats.CpuSeconds();
    Console.WriteLine(FormattableString.Invariant($"bare window{(textured ? ", textured" : "")}: user {u1 - u0:0.00} s + sys {s1 - s0:0.00} s over {wall:0.0} s = {100 * (u1 - u0 + s1 - s0) / wall:0.0} % of one core; {count / wall:0.0} frames per second"));
}
else
{
    var target = textured ? Raylib.LoadRenderTexture(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) : default;
    for (long i = 0; i < frames; i++) DrawFrame(target, i);
    Console.WriteLine($"frames: {frames}");
    Console.WriteLine($"peak resident memory: {ProcStats.Mb(ProcStats.PeakResidentKb())} (VmHWM)");
    Console.WriteLine("resident now, by mapping:" + Environment.NewLine + ProcStats.Breakdown());
}
Raylib.CloseWindow();
return 0;

void DrawFrame(RenderTexture2D target, long i)
{
    if (textured)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.DrawRectangle((int)(i % 200), 100, 120, 80, Color.Orange);
        Raylib.EndTextureMode();
    }
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkBlue);
    if (textured)
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), System.Numerics.Vector2.Zero, 0, Color.White);
    Raylib.EndDrawing();
}
