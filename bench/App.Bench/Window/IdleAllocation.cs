namespace App.Bench.Window;

/// <summary>Managed bytes allocated per frame in the window while a screen is up and nothing happens.</summary>
public static class IdleAllocation
{
    public static int Run(WindowApp w, int frames)
    {
        var d = w.Driver;
        d.EnterGuide();
        d.ChangePage(next: true);
        int worst = Measure(w, "guide, page 2", frames);
        w.GuideToFinal();
        worst = Math.Max(worst, Measure(w, "final screen", frames));
        Console.WriteLine($"goal: 0 bytes per frame: {(worst == 0 ? "met" : "missed")}");
        return 0;
    }

    private static int Measure(WindowApp w, string screen, int frames)
    {
        // Past the screen's first frames: its probe answered, its glyphs and pictures loaded.
        w.Host.RunFrames(300);
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) w.Host.RunFrame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int collections = GC.CollectionCount(0) - gen0;
        double perFrame = (double)bytes / frames;
        Console.WriteLine(FormattableString.Invariant($"{screen}: {bytes} bytes over {frames} frames = {perFrame:0.##} bytes per frame; {collections} gen-0 collections"));
        return (int)Math.Ceiling(perFrame);
    }
}
