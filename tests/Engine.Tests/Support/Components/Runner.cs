using Engine.Scenes;

namespace Engine.Tests.Support.Components;

/// <summary>Runs what the test hands it (sequences, delayed runs) and records the operations it is asked to run.</summary>
public sealed class Runner : Component
{
    public string id = "";

    internal Journal Journal => Player.Services.Get<Journal>();
    private RunnerHooks? Hooks => Player.Services.TryGet<RunnerHooks>();

    /// <summary>Frame number of the current frame.</summary>
    public long FrameNo => Player.Time.FrameCount;

    protected override void Awake() => Hooks?.OnAwake?.Invoke(this);
    protected override void Start() => Hooks?.OnStart?.Invoke(this);
    protected override void Update() => Hooks?.OnUpdate?.Invoke(this);
    protected override void OnDestroy() => Hooks?.OnDestroy?.Invoke(this);

    internal void Note(string what) => Journal.Add(id + "." + what);

    public void Ping() => Note("Ping");
    public void Pong() => Note("Pong");
    public void Fail() => throw new InvalidOperationException("ping failed");

    /// <summary>Stops this component's sequences, then asks for Ping with no delay.</summary>
    public void StopThenPing()
    {
        Note("StopThenPing");
        StopAllCoroutines();
        Invoke(nameof(Ping), 0);
    }
}
