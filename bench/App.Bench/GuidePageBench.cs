using App.Guide;
using BenchmarkDotNet.Attributes;
using Engine.Hosts;

namespace App.Bench;

/// <summary>
/// A page change in the guide on the headless host: the tap at Next or Previous through the player's hit
/// testing, then frames until the new page's first frame has run (the tap's frame, whose end builds the
/// screen again, and the frame that starts it). The screen file is parsed once and kept by the library.
/// </summary>
[MemoryDiagnoser]
public class GuidePageBench
{
    private ScriptedApp _app = null!;
    private AppDriver _driver = null!;
    private bool _forward = true;

    [GlobalSetup]
    public void Setup()
    {
        _app = new ScriptedApp();
        var host = new HeadlessHost(_app.Player, _app.Clock);
        _driver = new AppDriver(_app.Player, host.RunFrame);
        _app.Player.Boot(Platform.AppBoot.FirstScreen);
        host.RunFrame();
        _driver.EnterGuide();
        // Every page once, so what the pages use is loaded before measuring.
        int last = _driver.Pager!.Tips.Length - 1;
        while (RobloxGuideContoller.scenecounterRblx < last) _driver.ChangePage(next: true);
        while (RobloxGuideContoller.scenecounterRblx > 0) _driver.ChangePage(next: false);
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    /// <summary>Next and Previous in turn, between the first two pages.</summary>
    [Benchmark]
    public int NextPrevAlternated() => _driver.ChangePage(next: RobloxGuideContoller.scenecounterRblx == 0);

    /// <summary>Next up to the last page, then Previous back to the first, one change per call.</summary>
    [Benchmark]
    public int SweepAllPages()
    {
        int page = RobloxGuideContoller.scenecounterRblx, last = _driver.Pager!.Tips.Length - 1;
        if (page == 0) _forward = true;
        else if (page == last) _forward = false;
        return _driver.ChangePage(_forward);
    }
}
