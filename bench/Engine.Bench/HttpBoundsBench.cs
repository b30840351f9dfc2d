using BenchmarkDotNet.Attributes;
using Engine.Net;
using Engine.Timing;
using ScriptedApp;

namespace Engine.Bench;

/// <summary>
/// One time-service request, with its 4 KiB limit, against a server on 127.0.0.1 that misbehaves: what the whole
/// transfer allocates, so that an endless body or a 10 GiB length costs about what a short answer does.
/// </summary>
[MemoryDiagnoser]
public class HttpBoundsBench
{
    private const int TimeAnswerLimit = 4 * 1024;

    private MisbehavingServer _server = null!;
    private MainThreadQueue _queue = null!;
    private SystemHttpClient _client = null!;

    [Params(Misbehaviour.EmptyBody, Misbehaviour.EndlessBody, Misbehaviour.HugeLength, Misbehaviour.RedirectLoop)]
    public Misbehaviour Answer { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _server = new MisbehavingServer(Answer);
        _queue = new MainThreadQueue();
        _client = new SystemHttpClient(_queue);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Dispose();
        _server.Dispose();
    }

    [Benchmark]
    public HttpOutcome Get()
    {
        using var request = _client.Get(_server.Url, TimeAnswerLimit);
        var spin = new SpinWait();
        while (!request.IsDone)
        {
            _queue.Drain();
            if (!request.IsDone) spin.SpinOnce();
        }
        return request.Outcome;
    }
}
