using System.Collections;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Routines;

namespace Buzzcut.Engine;

/// <summary>A component with an enabled flag, the engine's hooks and routines.</summary>
public abstract class Behaviour : Component
{
    [Serialized] bool enabled = true;
    internal bool started;
    internal bool startQueued;
    internal int updateSlot = -1;
    internal int lateSlot = -1;
    internal int fixedSlot = -1;
    internal List<Routine>? routines;
    internal readonly HookMask hooks;

    /// <summary>A behaviour starts enabled.</summary>
    protected Behaviour()
    {
        hooks = HookMask.For(GetType());
    }

    /// <summary>Whether the behaviour runs; a disabled behaviour gets no per-frame hooks and stops its routines.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (!IsAttached || destroyed || !Owner.ActiveInHierarchy || SceneManager.IsQueuedForWake(this))
            {
                return;
            }
            if (value)
            {
                Lifecycle.EnableIfNeeded(this);
            }
            else
            {
                Lifecycle.Disable(this);
            }
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => isEnabledNow;

    internal override void EngineWake() => Awake();
    internal override void EngineEnable() => OnEnable();
    internal override void EngineDisable() => OnDisable();
    internal override void EngineDestroy() => OnDestroy();

    // The hooks, in the order a behaviour meets them. Per frame the loop runs: input, the fixed steps (each:
    // FixedUpdate, then trigger and collision events), Update, routines, tweens, LateUpdate, end-of-frame routines,
    // visibility events, end-of-frame routines, deferred destroys and scene loads, drawing.

    /// <summary>
    /// 1. Once, when the behaviour is first on an active object (at once when added or instantiated active, else
    /// when its object first becomes active), even if the behaviour itself is disabled. Wire references here.
    /// </summary>
    protected internal virtual void Awake() { }

    /// <summary>2. Each time the behaviour becomes enabled on an active object: right after Awake, and on every re-enable.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>
    /// 3. Once, before the behaviour's first FixedUpdate or Update: waiting starts run at the top of each frame, after
    /// each fixed step and before Update, so a behaviour enabled mid-frame starts at the next of those.
    /// </summary>
    protected internal virtual void Start() { }

    /// <summary>4. Every frame while enabled, after the frame's fixed steps; <see cref="Time.DeltaTime"/> is the frame's scaled seconds.</summary>
    protected internal virtual void Update() { }

    /// <summary>5. Every frame while enabled, after every Update, the routines and the tweens (cameras follow here).</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>At each fixed physics step while enabled (0.02 s of scaled time), before the step is simulated.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>6. Each time the behaviour stops running: disabled, its object deactivated, or before OnDestroy. Its routines have stopped.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>7. Once, when the behaviour or its object is destroyed (at the end of the frame) or its scene unloads, after OnDisable.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>After a physics step, when a trigger and another collider begin to overlap (either side needs a rigid body).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>After every physics step while a trigger and another collider overlap.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>After a physics step, when a trigger and another collider stop overlapping (or one of them leaves).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>After a physics step, when two solid colliders begin to touch (either side needs a rigid body, kinematic counts).</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>When a renderer on the object comes into some camera's view (worked out from the camera frusta).</summary>
    protected internal virtual void OnBecameVisible() { }

    /// <summary>When the object's renderers have left every camera's view.</summary>
    protected internal virtual void OnBecameInvisible() { }

    /// <summary>When the window loses focus or is minimised (true), and when it comes back (false); saves belong here.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Once, when the application ends, on every active behaviour, before the frame loop shuts down.</summary>
    protected internal virtual void OnApplicationQuit() { }

    // ---- routines ----

    /// <summary>Starts a routine on this behaviour; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAlive)
        {
            string where = IsAttached ? $" of '{Owner.Name}'" : "";
            throw new InvalidOperationException($"Cannot start a routine on destroyed {GetType().Name}{where}");
        }
        if (!isEnabledNow)
        {
            throw new InvalidOperationException(
                $"Cannot start a routine on {GetType().Name} of '{Owner.Name}': it is inactive or disabled");
        }
        return RoutineRunner.Start(this, routine);
    }

    /// <summary>Stops one of this behaviour's routines; null, finished or foreign routines are ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine running on this behaviour.</summary>
    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    // ---- handy forwards to the static helpers ----

    /// <summary>Destroys an object at the end of the frame, or after a delay in seconds of scaled time.</summary>
    protected static void Destroy(SceneObject? obj, float delay = 0f) => SceneObject.Destroy(obj, delay);
    /// <summary>Destroys a component at the end of the frame, or after a delay in seconds of scaled time.</summary>
    protected static void Destroy(Component? c, float delay = 0f) => SceneObject.Destroy(c, delay);
}
