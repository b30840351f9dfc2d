using Engine.Timing;
using Standins.Os;

namespace ScriptedApp;

/// <summary>An opener for scripted runs and tests: records every URI, opens nothing, and reports <see cref="Result"/>.</summary>
public sealed class RecordingUriOpener : IUriOpener
{
    private readonly MainThreadQueue? _mainThread;
    private readonly List<string> _uris = new();

    /// <param name="mainThread">When given, outcomes are reported at the next frame boundary, as the real opener does; else at once.</param>
    public RecordingUriOpener(MainThreadQueue? mainThread = null) => _mainThread = mainThread;

    public IReadOnlyList<string> Uris => _uris;

    /// <summary>What every open reports.</summary>
    public UriOpenResult Result { get; set; } = UriOpenResult.Opened;

    public void Open(string uri, Action<UriOpenResult>? done = null)
    {
        _uris.Add(uri);
        if (done == null) return;
        var result = Result;
        if (_mainThread != null) _mainThread.Post(() => done(result));
        else done(result);
    }
}
