using App.Guide;
using BenchmarkDotNet.Attributes;
using Engine.Accessibility;
using Engine.Hosts;

namespace App.Bench;

/// <summary>
/// The accessibility tree of the guide with a client attached, on the headless host: a steady frame's rebuild and
/// diff (which should allocate nothing), and a page turn's rebuild with its snapshot for the adapter.
/// </summary>
[MemoryDiagnoser]
public class AccessibilityTreeBench
{
    private ScriptedApp _app = null!;
    private AppDriver _driver = null!;
    private AccessibilityTree _tree = null!;

    [GlobalSetup]
    public void Setup()
    {
        _app = new ScriptedApp();
        var host = new HeadlessHost(_app.Player, _app.Clock);
        _driver = new AppDriver(_app.Player, host.RunFrame);
        _tree = AccessibilityBridge.Attach(_app.Player, new ClientAttached(), "Guide", "Guide").Tree;
        _app.Player.Boot(Platform.AppBoot.FirstScreen);
        host.RunFrame();
        _driver.EnterGuide();
        _driver.ChangePage(next: true);
        _driver.ChangePage(next: false);
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    /// <summary>The rebuild a steady frame makes: every live object walked, nothing changed.</summary>
    [Benchmark]
    public int SteadyRebuild()
    {
        _tree.Update();
        return _tree.Changes.Count;
    }

    /// <summary>A page turn (Next, then Previous on the next call) with the tree rebuilt and copied by every frame of it.</summary>
    [Benchmark]
    public int PageTurnWithTree() => _driver.ChangePage(next: RobloxGuideContoller.scenecounterRblx == 0);

    private sealed class ClientAttached : IAccessibilityAdapter
    {
        public bool HasClient => true;
        public void Publish(AccessibleSnapshot snapshot, IReadOnlyList<AccessibleChange> changes) { }
        public bool TryTakeClick(out int nodeId)
        {
            nodeId = 0;
            return false;
        }
    }
}
