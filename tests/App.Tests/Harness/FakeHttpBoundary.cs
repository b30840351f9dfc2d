using Engine.Net;
using Engine.Services;

namespace App.Tests.Harness;

/// <summary>Completes the fake client's due requests at each frame boundary.</summary>
public sealed class FakeHttpBoundary : IFrameBoundary
{
    private readonly FakeHttpClient _http;
    public FakeHttpBoundary(FakeHttpClient http) => _http = http;
    public void OnFrameBoundary(double now) => _http.Update();
}
