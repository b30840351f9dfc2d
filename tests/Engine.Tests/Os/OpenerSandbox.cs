using Engine.Logging;
using Engine.Tests.Support;
using Engine.Timing;
using Standins.Os;

namespace Engine.Tests.Os;

/// <summary>
/// A SystemUriOpener whose PATH holds only temp folders, so the only xdg-open it can find is a fake
/// that records its arguments one per line.
/// </summary>
public sealed class OpenerSandbox : IDisposable
{
    private readonly TempFolder _root = new();

    public OpenerSandbox()
    {
        Bin = _root.Sub("bin");
        Path = Bin;
    }

    public string Root => _root.Path;
    public string Bin { get; }
    public string Record => System.IO.Path.Combine(_root.Path, "args.txt");
    /// <summary>The PATH the opener sees.</summary>
    public string? Path { get; set; }
    public MainThreadQueue MainThread { get; } = new();
    public MemoryLog Log { get; } = new();

    public string FakeOpener(int exitCode = 0, string? dir = null, string? record = null) =>
        FakeProgram.Write(dir ?? Bin, "xdg-open", record ?? Record, exitCode);

    public SystemUriOpener Opener(OpenerCommand? command = null) =>
        new(MainThread, Log, command ?? new OpenerCommand("xdg-open"), name => name == "PATH" ? Path : null);

    /// <summary>Arguments the fake received, over all its runs.</summary>
    public string[] RecordedArguments() => File.Exists(Record) ? File.ReadAllLines(Record) : [];

    /// <summary>Waits for background work to post its result, then runs it as the frame loop would.</summary>
    public void DrainWhenPosted()
    {
        Assert.True(SpinWait.SpinUntil(() => MainThread.Count > 0, TimeSpan.FromSeconds(30)), "nothing was posted");
        MainThread.Drain();
    }

    /// <summary>Opens, waits for the outcome and returns it.</summary>
    public UriOpenResult OpenAndWait(SystemUriOpener opener, string uri)
    {
        UriOpenResult? result = null;
        opener.Open(uri, r => result = r);
        DrainWhenPosted();
        Assert.NotNull(result);
        return result;
    }

    public void Dispose() => _root.Dispose();
}
