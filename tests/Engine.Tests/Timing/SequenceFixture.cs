using Engine.Tests.Support;
using Engine.Tests.Support.Components;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Timing;

/// <summary>A screen with two runners, r and q, and an empty screen B to unload them with.</summary>
public abstract class SequenceFixture : IDisposable
{
    private readonly ScreenFolder _folder = new();

    private protected SequenceFixture()
    {
        _folder.Objects("A", With("R", Run("r")), With("Q", Run("q")));
        _folder.Objects("B", Obj("Empty"));
        P = new TestPlayer(_folder);
    }

    private protected TestPlayer P { get; }

    private protected Runner R => P.Component<Runner>("R");
    private protected Runner Q => P.Component<Runner>("Q");

    /// <summary>Boots A and runs frame 0.</summary>
    private protected void Begin()
    {
        P.Boot("A");
        P.Frame();
    }

    public void Dispose() => _folder.Dispose();
}
