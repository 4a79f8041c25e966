using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Storage;
using Furrow.Engine.Timing;

namespace Furrow.Engine.Core;

/// <summary>The base of every behaviour. Hooks, in order: <see cref="OnCreated"/> (once, when its object is
/// first active in the hierarchy), <see cref="OnEnabled"/> (then at every activation), <see cref="OnStarted"/>
/// (once, after the step that created or enabled it has returned and before its first frame step),
/// <see cref="OnFrame"/>, <see cref="OnLateFrame"/>, <see cref="OnPhysicsStep"/>, <see cref="OnDisabled"/>,
/// <see cref="OnDestroyed"/>; and <see cref="OnTriggerEntered"/> / <see cref="OnTriggerExited"/> /
/// <see cref="OnCollisionEntered"/> from inside a physics step. Within one frame the physics steps come before
/// the frame steps (the order is in <c>FrameLoop</c>). All hooks run on the thread that steps the world. An
/// exception from a hook is logged with the component and object and the frame goes on. A frame pass walks only
/// the components whose type overrides its hook (<see cref="OnFrame"/>, <see cref="OnLateFrame"/>,
/// <see cref="OnPhysicsStep"/>), so one with no per-frame work costs nothing a frame. Messages, delayed calls and
/// button operations reach a component's methods by name, so trimming keeps the methods of every derived type
/// (see <see cref="MethodLookup"/>).</summary>
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(MethodLookup.Kept)]
public abstract class Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool EnabledHooked;
    internal bool Started;
    internal bool StartQueued;
    internal bool Destroyed;
    internal bool HasDelayedCalls;
    internal ComponentSlots Slots = ComponentSlots.None;
    internal List<Routine>? Routines;
    internal Dictionary<string, Action>? InvokeTargets;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The world of the object.</summary>
    public World World => SceneObject.World;

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>Short-hand for the world's clock.</summary>
    public GameClock Clock => World.Clock;

    /// <summary>Short-hand for the world's preferences store.</summary>
    public IPreferences Prefs => World.Prefs;

    /// <summary>Short-hand for the world's scene manager.</summary>
    public SceneManager Scenes => World.Scenes;

    /// <summary>Short-hand for the world's log.</summary>
    public GameLog Log => World.Log;

    /// <summary>Whether the component takes part in frames when its object is active. Switching it runs
    /// <see cref="OnEnabled"/> or <see cref="OnDisabled"/> at once when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            World.ComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled, not destroyed and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && SceneObject.ActiveInHierarchy;

    /// <summary>True once the component was destroyed (with its object or alone).</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>Once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>At each activation, after <see cref="OnCreated"/> the first time.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the first frame step.</summary>
    protected internal virtual void OnStarted()
    {
    }

    /// <summary>Every frame, game time in <see cref="GameClock.DeltaTime"/>.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Every frame, after every frame step, routine and due delayed call.</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>Every physics step, before the physics world steps; <see cref="GameClock.DeltaTime"/> is the step.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>When the component or its object stops being active.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Once, when destroyed (only if <see cref="OnCreated"/> ran).</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A collider of this object began to overlap a trigger, or this trigger another collider.</summary>
    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    /// <summary>The overlap reported by <see cref="OnTriggerEntered"/> ended.</summary>
    protected internal virtual void OnTriggerExited(Collider other)
    {
    }

    /// <summary>A solid collider of this object touched another solid collider (first contact of the pair).</summary>
    protected internal virtual void OnCollisionEntered(Collider other)
    {
    }

    /// <summary>Starts a timed routine owned by this component. It runs at once, inside this call, up to its
    /// first wait, and ends when the object is deactivated or destroyed, when it returns, or when it throws
    /// (the exception is logged).</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => World.Routines.Start(this, body);

    /// <summary>Ends one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Ends every routine of this component.</summary>
    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    /// <summary>Calls the method of this component named <paramref name="method"/> (no parameters) after
    /// <paramref name="seconds"/> of game time. It survives deactivation and ends when the component is
    /// destroyed. After 0 seconds it runs at the next frame's pass over due calls.</summary>
    public void Invoke(string method, float seconds) => World.DelayedCalls.Schedule(this, method, seconds);

    /// <summary>Looks the named method up now and keeps its call, as the first <see cref="Invoke"/> of it would:
    /// a component that schedules it in play does this while its scene loads, so that first call allocates
    /// nothing. Logs an error, as <see cref="Invoke"/> does, when there is no such method.</summary>
    public void PrepareInvoke(string method) => World.DelayedCalls.Prepare(this, method);

    /// <summary>Cancels every pending delayed call of the named method.</summary>
    public void CancelInvoke(string method) => World.DelayedCalls.Cancel(this, method);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);

    /// <summary>Whether a delayed call of the named method is pending.</summary>
    public bool IsInvoking(string method) => World.DelayedCalls.IsPending(this, method);

    /// <summary>The first component of type T on this object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>"Type on 'object'", as the log's error lines name a component.</summary>
    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
