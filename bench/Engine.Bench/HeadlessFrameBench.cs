using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>One headless frame of a loaded screen whose components step every frame and run sequences.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBench
{
    private string _root = "";
    private BenchPlayer _player = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = BenchScreens.CreateContent();
        _player = new BenchPlayer(_root);
        _player.Player.Boot(BenchScreens.Running);
        // Past the first frames, so every list has its steady size.
        _player.Host.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    [Benchmark]
    public void Frame() => _player.Host.RunFrame();
}
