using App.Platform;

namespace App.Tests.Fakes;

/// <summary>Keeps the URIs the app asked the device to open.</summary>
public sealed class RecordingUriOpener : IExternalUriOpener
{
    public List<string> Opened { get; } = new();
    public void OpenUri(string uri) => Opened.Add(uri);
}
