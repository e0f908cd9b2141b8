using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Animation;

/// <summary>
/// A person tied up by a group of ropes. Cutting any of its ropes frees the person: the multiplier rises, sparks fly
/// along the bindings as they vanish, and the person straightens up and starts to move.
/// </summary>
public sealed class FixedRopeMechanic : Behaviour
{
    public CharacterRagdoll? character;
    public SceneObject? fixedRopeGroup;
    public List<RopeTriggerObject> ropeTriggerObjects = new();
    public SceneObject? sparksParticleSystem;
    public bool willAnimate = true;
    public bool released;

    readonly List<Transform> bindings = new(8);

    protected override void Awake()
    {
        foreach (var rope in ropeTriggerObjects)
        {
            rope.Cut.Add(Release);
        }
    }

    protected override void Start()
    {
        // One burst of sparks a binding waits ready-made, so the cut that frees the person copies nothing.
        if (fixedRopeGroup.Exists())
        {
            bindings.Clear();
            CollectActive(fixedRopeGroup.Transform);
            BurstPool.MakeMoreAhead(sparksParticleSystem, bindings.Count);
            bindings.Clear();
        }
        ReleaseRehearsal.Run(character.Exists() ? character.Owner : null, sparksParticleSystem);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.R))
        {
            SceneManager.LoadScene(SceneManager.ActiveScene.Name);
        }
    }

    public void Release()
    {
        if (released)
        {
            return;
        }
        GameManager.Instance.IncrementMultiplier();
        if (willAnimate && character.Exists())
        {
            StartAnimation();
        }
        if (fixedRopeGroup.Exists())
        {
            bindings.Clear();
            CollectActive(fixedRopeGroup.Transform);
            foreach (var t in bindings)
            {
                if (sparksParticleSystem.Exists())
                {
                    BurstPool.Spawn(sparksParticleSystem, t.Position, Quaternion.Identity);
                }
            }
            Destroy(fixedRopeGroup);
        }
        released = true;
        if (character.Exists())
        {
            character.IsReleased = true;
        }
    }

    /// <summary>Straightens the person out of the ropes, lowers it to its feet and lets its animator play.</summary>
    void StartAnimation()
    {
        var t = character!.Transform;
        var euler = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(0f, euler.Y, euler.Z);
        t.LocalPosition -= new Vector3(0f, 0.15f, 0f);
        if (character.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }
    }

    void CollectActive(Transform t)
    {
        bindings.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.Owner.ActiveInHierarchy)
            {
                CollectActive(child);
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var rope in ropeTriggerObjects)
        {
            if (rope.Exists())
            {
                rope.Cut.Remove(Release);
            }
        }
    }
}
