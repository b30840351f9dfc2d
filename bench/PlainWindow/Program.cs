// The anchor of the start-up and footprint goals: ../shared/bench/bare-window's program, line for line (only this
// header is ours), so that the app is measured against a Raylib-cs window opened as plainly as Raylib-cs allows,
// not against bench/BareWindow, which opens hidden and shows itself as the app does.
// Reference for start-up cost: a bare Raylib-cs window that presents N cleared frames and quits.
// After its first present it prints "first frame presented: N ms after process start", as the app does.
using System.Diagnostics;
using Raylib_cs;
int frames = args.Length > 0 ? int.Parse(args[0]) : 1;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "bare");
Raylib.SetTargetFPS(60);
for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    if (i == 0)
        Console.WriteLine($"first frame presented: {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after process start");
}
Raylib.CloseWindow();
