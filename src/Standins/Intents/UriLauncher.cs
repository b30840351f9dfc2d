using Standins.Os;

namespace Standins.Intents;

/// <summary>Hands URIs to the opener, recording each one and, later, what the opener reported.</summary>
public sealed class UriLauncher
{
    private readonly IUriOpener _opener;
    private readonly StandinRecorder _recorder;

    public UriLauncher(IUriOpener opener, StandinRecorder recorder)
    {
        _opener = opener;
        _recorder = recorder;
    }

    /// <summary>Opens <paramref name="uri"/>; <paramref name="fallbackFor"/> names the URI it stands in for, when it does.</summary>
    public void Launch(string uri, string? fallbackFor = null)
    {
        if (fallbackFor == null) _recorder.Record(StandinEventKind.UriOpened, uri);
        else _recorder.Record(StandinEventKind.UriFallbackOpened, uri, fallbackFor);
        _opener.Open(uri, result =>
            _recorder.Record(StandinEventKind.UriOpenFinished, uri, result.Message.Length == 0 ? result.Status.ToString() : $"{result.Status}: {result.Message}"));
    }
}
