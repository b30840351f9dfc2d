using Engine.Net;
using Engine.Services;

namespace Engine.Tests.Support;

/// <summary>Completes the fake client's due requests at each frame boundary, as the real client's queue would.</summary>
internal sealed class FakeHttpBoundary : IFrameBoundary
{
    private readonly FakeHttpClient _http;

    public FakeHttpBoundary(FakeHttpClient http) => _http = http;

    public void OnFrameBoundary(double now) => _http.Update();
}
