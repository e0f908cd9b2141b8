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

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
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

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    // ---- handy forwards to the static helpers ----

    protected static void Destroy(SceneObject? obj, float delay = 0f) => SceneObject.Destroy(obj, delay);
    protected static void Destroy(Component? c, float delay = 0f) => SceneObject.Destroy(c, delay);
}
