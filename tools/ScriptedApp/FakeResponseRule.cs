using Engine.Net;

namespace ScriptedApp;

/// <summary>How <see cref="FakeHttpClient"/> answers one URL: a result after a delay, or never.</summary>
internal readonly record struct FakeResponseRule(bool Hangs, TransferResult Result, double AfterSeconds)
{
    public static FakeResponseRule Hang() => new(true, default, 0);
}
