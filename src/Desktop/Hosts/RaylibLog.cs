using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// raylib's own log, which it prints to standard output by default at every level down to INFO: taken here at warning
/// level and above into the app's log. raylib logs from whatever thread calls it (pictures are decoded on workers), so
/// its lines are queued and written by the main thread (<see cref="Drain"/>), at the window host's frame boundaries;
/// lines logged before a log is given (as the window opens, before the app's log exists) wait for it, up to a bound.
/// The callback and level are raylib's, one for the process, so this is process-wide too; it is installed before any
/// call into raylib that can log.
/// </summary>
public static unsafe class RaylibLog
{
    /// <summary>Lines kept while no frame drains them; more are dropped (a library repeating a warning each frame).</summary>
    private const int MaxQueued = 64;
    private const int LineBytes = 512;

    private static readonly ConcurrentQueue<string> Queued = new();
    private static bool _installed;

    /// <summary>Routes raylib's log here, warnings and worse only; once.</summary>
    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Writes the lines queued so far to <paramref name="log"/>; on the main thread. Nothing is allocated when none is queued.</summary>
    public static void Drain(ILog log)
    {
        while (Queued.TryDequeue(out var line)) log.Line(line);
    }

    /// <summary>How a line of raylib's reads in the app's log: "raylib: warning: ...".</summary>
    public static string Line(int level, string text) => $"raylib: {LevelName(level)}: {text.TrimEnd()}";

    private static string LevelName(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Warning => "warning",
        TraceLogLevel.Error => "error",
        TraceLogLevel.Fatal => "fatal",
        _ => "note",
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        if (Queued.Count >= MaxQueued) return;
        // The format and its arguments as C's printf would make them, cut at a line's length.
        byte* buffer = stackalloc byte[LineBytes];
        int n = Format(buffer, format, args);
        if (n < 0) return;
        Queued.Enqueue(Line(level, new string((sbyte*)buffer, 0, Math.Min(n, LineBytes - 1))));
    }

    private static int Format(byte* buffer, sbyte* format, sbyte* args)
    {
        try
        {
            if (OperatingSystem.IsWindows()) return WindowsFormat(buffer, LineBytes, format, args);
            if (OperatingSystem.IsMacOS()) return AppleFormat(buffer, LineBytes, format, args);
            return LinuxFormat(buffer, LineBytes, format, args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    // vsnprintf: bounded, where the binding's own formatting writes without a bound. The va_list is passed on as the
    // pointer C passes it as; it is read once.
    [DllImport("libc.so.6", EntryPoint = "vsnprintf")] private static extern int LinuxFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
    [DllImport("libSystem.dylib", EntryPoint = "vsnprintf")] private static extern int AppleFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
    [DllImport("msvcrt.dll", EntryPoint = "vsnprintf")] private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
