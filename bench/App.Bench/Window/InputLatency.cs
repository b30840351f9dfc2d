using System.Diagnostics;
using System.Runtime.InteropServices;
using App.Guide;
using Raylib_cs;

namespace App.Bench.Window;

/// <summary>
/// Input latency under on-demand drawing: from a mouse event put into the X server (XTest, as xdotool does) to
/// the present of the first frame that shows its effect, on the real clock at 60 frames a second. The guide
/// sits idle, so nothing is presented but keep-alives until the event: a press on Next or Previous tints the
/// button, its release turns the page. Events come from a worker at random moments, so they fall anywhere
/// in the frame; each is timed from just before it is sent.
/// </summary>
public static class InputLatency
{
    public const double FrameMs = 1000.0 / 60;

    public static int Run(WindowApp w, int events)
    {
        var d = w.Driver;
        d.EnterGuide();
        d.Frames(30);
        nint display = XOpenDisplay(0);
        if (display == 0) { Console.Error.WriteLine("no X display for XTest"); return 1; }
        var press = new List<double>();
        var release = new List<double>();
        var toFrame = new List<double>();
        var inFrame = new List<double>();
        var random = new Random(11);
        long sentAt = 0;
        int pending = 0;
        using var done = new SemaphoreSlim(0);
        var sender = new Thread(() =>
        {
            for (int i = 0; i < 2 * events; i++)
            {
                Thread.Sleep(150 + random.Next(150));
                var (x, y) = _target;
                // The move comes first, on its own, so that what the press is timed from is the press alone.
                if (i % 2 == 0)
                {
                    XTestFakeMotionEvent(display, -1, x, y, 0);
                    XSync(display, false);
                    Thread.Sleep(50);
                }
                // Marked as sent before it is: the loop, woken by the event, may show it before XSync returns here.
                Volatile.Write(ref sentAt, Stopwatch.GetTimestamp());
                Volatile.Write(ref pending, 1);
                XTestFakeButtonEvent(display, 1, i % 2 == 0, 0);
                XSync(display, false);
                done.Wait();
            }
        })
        { IsBackground = true };
        Aim(w);
        sender.Start();
        int seen = 0, framesAfter = 0, worstFrames = 0, byFirst = 0;
        while (seen < 2 * events)
        {
            long rendered = w.Host.FramesRendered;
            long started = Stopwatch.GetTimestamp();
            w.Host.RunFrame();
            if (Volatile.Read(ref pending) == 0) continue;
            long at = Volatile.Read(ref sentAt);
            if (started > at) framesAfter++;
            if (w.Host.FramesRendered == rendered || w.Host.LastPresentTimestamp < at) continue;
            worstFrames = Math.Max(worstFrames, framesAfter);
            if (framesAfter <= 1) byFirst++;
            else Console.WriteLine($"event {seen} ({(seen % 2 == 0 ? "press" : "release")}) shown by frame {framesAfter} after it, {Stopwatch.GetElapsedTime(at, w.Host.LastPresentTimestamp).TotalMilliseconds:0.0} ms");
            framesAfter = 0;
            double ms = Stopwatch.GetElapsedTime(at, w.Host.LastPresentTimestamp).TotalMilliseconds;
            toFrame.Add(Math.Max(0, Stopwatch.GetElapsedTime(at, started).TotalMilliseconds));
            inFrame.Add(Stopwatch.GetElapsedTime(started, w.Host.LastPresentTimestamp).TotalMilliseconds);
            (seen % 2 == 0 ? press : release).Add(ms);
            seen++;
            // Let the page change settle before aiming at the next button.
            d.Frames(3);
            Aim(w);
            Volatile.Write(ref pending, 0);
            done.Release();
        }
        sender.Join();
        XCloseDisplay(display);
        Console.WriteLine("press (button tint):  " + FrameStats.Summary(press));
        Console.WriteLine("release (page turns): " + FrameStats.Summary(release));
        var all = press.Concat(release).ToList();
        Console.WriteLine("all events:           " + FrameStats.Summary(all));
        // Split at the start of the frame that showed the event: the loop's wake (or the frame it was in when the event
        // came), then that frame's own work and present.
        Console.WriteLine("  event to its frame's start:  " + FrameStats.Summary(toFrame));
        Console.WriteLine("  frame's start to its present: " + FrameStats.Summary(inFrame));
        // Frames poll input as they start, 60 times a second: an event waits for the next frame to begin (up to a
        // period) and is shown when that frame is presented. Within one frame: no event waits for a second frame.
        Console.WriteLine($"events shown by the first frame begun after them: {byFirst} of {all.Count}; at most {worstFrames} frames begun before one was shown");
        Console.WriteLine($"goal: every event shown by the first frame that begins after it: {(worstFrames <= 1 ? "met" : "missed")}; frames presented {w.Host.FramesPresented}, drawn anew {w.Host.FramesRendered}");
        return 0;
    }

    // Written before the worker starts and between events, while it waits on the semaphore.
    private static (int X, int Y) _target;

    /// <summary>Points the next press at Next on the first page and at Previous on the others, in the X screen's pixels.</summary>
    private static void Aim(WindowApp w)
    {
        var pager = w.Driver.Pager!;
        var button = RobloxGuideContoller.scenecounterRblx == 0 ? pager.NextBtn : pager.PrevBtn;
        var r = w.App.Player.Layout.RectOf(button.GameObject);
        var (wx, wy) = w.Host.Fit.ToWindow(r.CenterX, r.CenterY);
        var at = Raylib.GetWindowPosition();
        _target = ((int)(at.X + wx), (int)(at.Y + wy));
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XSync(nint display, bool discard);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, bool isPress, ulong delay);
}
