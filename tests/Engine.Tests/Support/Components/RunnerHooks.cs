namespace Engine.Tests.Support.Components;

/// <summary>What a <see cref="Runner"/> does in its Awake, Start, Update and OnDestroy, set by the test before the screen loads.</summary>
internal sealed class RunnerHooks
{
    public Action<Runner>? OnAwake { get; init; }
    public Action<Runner>? OnStart { get; init; }
    public Action<Runner>? OnUpdate { get; init; }
    public Action<Runner>? OnDestroy { get; init; }
}
