using Engine.Net;
using Engine.Services;

namespace App.Platform.Screenshots;

/// <summary>Delivers the scripted client's answers at each frame boundary, as the real client's arrive.</summary>
public sealed class FakeHttpStep(FakeHttpClient http) : IFrameBoundary
{
    public void OnFrameBoundary(double now) => http.Update();
}
