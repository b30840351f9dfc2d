using System.Diagnostics;
using Raylib_cs;

// The baseline for the start-up benchmark: the least a Raylib-cs program does to put one frame on screen,
// with the same window flags and size as the app, and the same marker line.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.HighDpiWindow | ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.EndDrawing();
double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Console.WriteLine($"first frame presented: {ms:0} ms after process start");
Raylib.CloseWindow();
