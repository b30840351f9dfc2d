using System.Diagnostics;
using App.Guide;

namespace App.Bench.Window;

/// <summary>
/// Page changes in the window on a virtual clock: each is timed from the tap's frame to the end of the new
/// page's first frame, drawing included. One sweep over every page first loads its picture and glyphs; those
/// first-use changes are reported apart, then Next and Previous alternate, then a sweep over all pages.
/// </summary>
public static class PageChangeTimer
{
    public const double GoalMs = 1000.0 / 60;

    public static int Run(WindowApp w, int changes)
    {
        var d = w.Driver;
        d.EnterGuide();
        d.Frames(30);
        int last = d.Pager!.Tips.Length - 1;
        var cold = new List<double>();
        while (RobloxGuideContoller.scenecounterRblx < last) cold.Add(Time(d, next: true));
        while (RobloxGuideContoller.scenecounterRblx > 0) Time(d, next: false);
        Console.WriteLine("first use (picture and glyphs loaded): " + FrameStats.Summary(cold));

        var idle = new List<double>();
        for (int i = 0; i < 240; i++)
        {
            long t = Stopwatch.GetTimestamp();
            w.Host.RunFrame();
            idle.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        Console.WriteLine("idle frame, for reference:             " + FrameStats.Summary(idle));

        var alternated = new List<double>();
        for (int i = 0; i < changes; i++) alternated.Add(Time(d, next: RobloxGuideContoller.scenecounterRblx == 0));
        Console.WriteLine("page change, Next/Previous alternated: " + FrameStats.Summary(alternated));

        var sweep = new List<double>();
        bool forward = true;
        for (int i = 0; i < changes; i++)
        {
            int page = RobloxGuideContoller.scenecounterRblx;
            if (page == 0) forward = true;
            else if (page == last) forward = false;
            sweep.Add(Time(d, forward));
        }
        Console.WriteLine("page change, sweep over all pages:     " + FrameStats.Summary(sweep));
        double worst = Math.Max(FrameStats.Median(alternated), FrameStats.Median(sweep));
        Console.WriteLine($"goal: median under {GoalMs:0.0} ms: {(worst < GoalMs ? "met" : "missed")}");
        return 0;
    }

    private static double Time(Bench.AppDriver d, bool next)
    {
        long t = Stopwatch.GetTimestamp();
        d.ChangePage(next);
        return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }
}
