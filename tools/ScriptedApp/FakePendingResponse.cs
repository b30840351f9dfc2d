using Engine.Net;

namespace ScriptedApp;

/// <summary>A <see cref="FakeHttpClient"/> request waiting for its time to come.</summary>
internal readonly record struct FakePendingResponse(HttpRequest Request, TransferResult Result, double DueSeconds);
