using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// Base of every screen component. The player calls it at fixed moments, in this order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when its screen is instantiated; every component of the screen, active
/// or not, in tree order, before the screen's first frame. Designer fields are already bound.</item>
/// <item><see cref="OnEnable"/>: right after the screen's Awake calls for components whose object is active,
/// and again each time the object becomes active.</item>
/// <item><see cref="Start"/>: once, at the beginning of the first frame in which the component is enabled,
/// before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/>: once per frame while enabled. Opt-in: only components that override it are stepped.</item>
/// <item><see cref="OnDisable"/>: when the object becomes inactive, and on unload or removal while enabled.</item>
/// <item><see cref="OnDestroy"/>: once, when the screen is unloaded or the object removed; on unload every
/// component of the screen gets OnDisable (tree order) before any gets OnDestroy (tree order).</item>
/// </list>
/// A component whose object is removed during its screen's Awake calls (a duplicate of an object kept across
/// loads) gets no OnEnable, Start or Update: it is removed right after the load, before any frame.
/// <see cref="OnApplicationFocus"/> reaches every enabled component at a frame boundary, before any
/// per-frame step, and only when focus changes. Once a screen load is requested, the outgoing screen's
/// components get no further per-frame steps, sequence resumptions or delayed runs.
/// Deferred sequences of a component stop when its object becomes inactive or it is destroyed;
/// delayed runs stop when it is destroyed.
/// A trimmed or native build keeps the members a screen file reaches by name (the constructor, fields,
/// operations) where a component type is declared with <see cref="BoundMembers"/> (the app's lookup of its
/// components returns them so); the same annotation on this class lets the analysis follow <c>GetType()</c> of
/// any component to them.
/// </summary>
[DynamicallyAccessedMembers(BoundMembers)]
public abstract class Component : ISchedulerOwner
{
    /// <summary>What the screen binder, the per-frame step and <see cref="Invoke"/> look up on a component's type.</summary>
    public const DynamicallyAccessedMemberTypes BoundMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    public GameObject GameObject { get; internal set; } = null!;
    public Player Player { get; internal set; } = null!;

    internal bool Awoken;
    internal bool Enabled;
    internal bool Started;
    internal bool Destroyed;
    internal bool QueuedToStart;

    public bool IsEnabled => Enabled;

    bool ISchedulerOwner.CanResume => !Destroyed && !GameObject.PendingRemoval && !GameObject.Unloading;
    string ISchedulerOwner.DisplayName => GetType().Name;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>Starts a deferred sequence owned by this component; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Player.Scheduler.Start(routine, this);

    public void StopAllCoroutines() => Player.Scheduler.StopCoroutines(this);

    /// <summary>Runs this component's operation <paramref name="methodName"/> once after <paramref name="seconds"/>.</summary>
    public void Invoke(string methodName, float seconds) =>
        Player.Scheduler.RunAfter(this, this, ComponentOperations.Find(GetType(), methodName)
            ?? throw new MissingMethodException($"{GetType().Name} has no operation '{methodName}' without arguments"), seconds);
}
