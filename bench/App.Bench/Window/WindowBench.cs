/*
 * Parses a mode and its options, opens one window app set up for that mode and hands it to the
 * matching measurement. The idle-cpu and latency modes run on the real clock, the others on the
 * virtual one. Walk alone starts without consent given, because it waits for the consent screen.
 * Bad arguments print the usage to standard error and return 2 before a window is opened.
 */
using System.Globalization;
using Engine.Device;

namespace App.Bench.Window;

/// <summary>The measurements that need the app's window: `window MODE [--device NAME] [--frames N] [--changes N] [--seconds S]`.</summary>
public static class WindowBench
{
    public const string Usage = """
        Usage: App.Bench window MODE [--device phone|phone-notch|tablet] [--changes N] [--frames N] [--seconds S] [--events N] [--shots DIR]
          page-change  page changes in the guide timed in the window, virtual clock (--changes, default 200)
          idle-alloc   managed bytes allocated per idle frame on the guide and the final screen (--frames, default 1000)
          walk         peak resident memory over a walk through every screen (--shots: a screenshot of each, which adds to the peak)
          idle-cpu     CPU used while the guide and the final screen sit idle on the real clock (--seconds, default 10)
          latency      mouse event (XTest) to the present that shows it, on the guide, real clock (--events, default 100)
        Without --device the screen is the window's own size, as a plain run of the app has it.
        Needs a display: run it under xvfb-run -a -s "-screen 0 1280x1024x24".
        """;

    public static int Run(string[] args)
    {
        if (args.Length == 0) { Console.Error.WriteLine(Usage); return 2; }
        string mode = args[0];
        DeviceProfile? device = null;
        int changes = 200, frames = 1000, events = 100;
        double seconds = 10;
        string? shots = null;
        for (int i = 1; i < args.Length; i++)
        {
            // Null when the option comes last, which fails every case below and so ends in the
            // usage text.
            string? v = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--device" when v != null && DeviceProfile.Find(v) is { } p: device = p; i++; break;
                // TryParse overwrites the preset number even when it fails, but the default case
                // then returns before the number is used. The extra i++ steps over the value.
                case "--changes" when int.TryParse(v, out changes) && changes > 0: i++; break;
                case "--frames" when int.TryParse(v, out frames) && frames > 0: i++; break;
                case "--events" when int.TryParse(v, out events) && events > 0: i++; break;
                case "--shots" when v != null: shots = v; i++; break;
                case "--seconds" when double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0: i++; break;
                default: Console.Error.WriteLine(Usage); return 2;
            }
        }
        // Checked before the window opens, and it leaves idle-cpu as the one mode that can reach
        // the discard arm below.
        if (mode is not ("page-change" or "idle-alloc" or "walk" or "idle-cpu" or "latency")) { Console.Error.WriteLine(Usage); return 2; }
        bool real = mode is "idle-cpu" or "latency";
        // On the real clock the window reads the user's input, as the app's does: that is what lets it rest between inputs.
        using var w = new WindowApp(virtualClock: !real, device, consentGiven: mode != "walk", userInput: real);
        int code = mode switch
        {
            "page-change" => PageChangeTimer.Run(w, changes),
            "idle-alloc" => IdleAllocation.Run(w, frames),
            "walk" => ScreenWalk.Run(w, shots),
            "latency" => InputLatency.Run(w, events),
            _ => IdleCpu.Run(w, seconds),
        };
        var screen = w.App.Player.Device;
        Console.WriteLine($"screen {screen.ScreenWidth}x{screen.ScreenHeight} ({device?.Name ?? "the window's size"}); GC: {(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")}, {System.Runtime.GCSettings.LatencyMode}");
        // A missed goal still gives 0; latency gives 1 when it cannot open the X display.
        return code;
    }
}
