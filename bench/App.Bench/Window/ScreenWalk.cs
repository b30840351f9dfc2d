using App.Guide;
using Bench.Shared;
using Engine.Net;

namespace App.Bench.Window;

/// <summary>
/// A scripted walk through every screen in the window on a virtual clock, each held up for half a second:
/// loading, consent, every guide page, the final screen, its launch panel, rate-us with five stars,
/// mods with an install, and "NoInternet" when the probe fails on the way back. Prints the resident set
/// after each step and the peak (VmHWM) at the end.
/// </summary>
public static class ScreenWalk
{
    private const int Hold = 30;

    public static int Run(WindowApp w, string? shots)
    {
        var d = w.Driver;
        int shot = 0;
        void Step(string name)
        {
            Console.WriteLine($"{name,-20} resident {ProcStats.Mb(ProcStats.ResidentKb()),9}   managed heap {ProcStats.Mb(GC.GetTotalMemory(false) / 1024),8}   collections {GC.CollectionCount(0)}");
            if (shots != null) w.Host.SaveFrame(Path.Combine(shots, $"{++shot:00}-{name.Split(' ')[0]}.png"));
        }
        Step("loading");
        d.FramesUntil(() => d.Scene == "GdprUpdated", 20 * 60, "the consent screen");
        d.Frames(Hold);
        Step("consent");
        d.Tap("Gdprok");
        d.FramesUntil(() => d.PageShown(0), 10, "the guide");
        int last = d.Pager!.Tips.Length - 1;
        while (true)
        {
            d.Frames(Hold);
            if (RobloxGuideContoller.scenecounterRblx == last) break;
            d.ChangePage(next: true);
        }
        Step($"guide pages 1-{last + 1}");
        d.Tap("NextButton");
        d.FramesUntil(() => d.Scene == "RobloxFinal", 10, "the final screen");
        d.Frames(Hold);
        Step("final");
        d.Tap("Play");
        d.Frames(Hold);
        Step("launch panel");
        d.Tap("CloseConsentWindow");
        d.Tap("RateYes");
        d.Frames(Hold);
        d.Tap("ClickToRate", 5);
        d.Frames(Hold);
        Step("rate-us");
        d.Tap("SubmitRateFunction");
        d.Frames(Hold);
        d.Tap("GoToNextScene");
        d.FramesUntil(() => d.Scene == "Mods", 10, "the mods screen");
        d.Frames(Hold);
        d.Tap("InstallWorld", "mods/tower_pack.rbxmod");
        d.Frames(4 * Hold);
        Step("mods");
        w.App.Http.Respond(w.App.Settings.ProbeUrl, HttpOutcome.ConnectionError, 0, "");
        d.Tap("GoToPrevScene");
        d.FramesUntil(() => d.Scene == "NoInternet", 60, "the NoInternet screen");
        d.Frames(Hold);
        Step("NoInternet");
        Console.WriteLine($"frames: {w.Host.FramesPresented} presented, {w.Host.FramesRendered} of them drawn anew");
        Console.WriteLine($"peak resident memory: {ProcStats.Mb(ProcStats.PeakResidentKb())} (VmHWM)");
        Console.WriteLine("resident now, by mapping:" + Environment.NewLine + ProcStats.Breakdown());
        return 0;
    }
}
