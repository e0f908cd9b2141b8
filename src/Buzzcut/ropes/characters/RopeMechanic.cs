using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>
/// A hanging set: one of several alternative people, chosen at random, held by its limbs to the end body of a rope.
/// Cutting any of its ropes frees the person: the multiplier rises, sparks fly at the anchor, the anchor lets go and
/// the person drops with the end body as one ragdoll.
/// </summary>
public sealed class RopeMechanic : Behaviour
{
    public List<SceneObject> characters = new();
    public SceneObject? character;
    public List<Rigidbody> charRigidbodies = new();
    public SceneObject? beginGO;
    public Rigidbody? endGO_RB;
    public List<Rigidbody> fixedLimbs = new();
    public bool released;
    public List<RopeTriggerObject> ropeTriggerObjects = new();
    public SceneObject? sparksParticleSystem;

    // Where the held person hangs from the end body, so an end that swings carries the person along with it.
    Vector3 heldPosition;
    Quaternion heldRotation;
    Vector3 endPosition;
    Quaternion endRotation;

    protected override void Awake()
    {
        if (characters.Count == 0)
        {
            return;
        }
        foreach (var c in characters)
        {
            c.SetActive(false);
        }
        character = characters[Rng.Range(0, characters.Count)];
        character.SetActive(true);
        charRigidbodies.Clear();
        character.GetComponentsInChildren(charRigidbodies);
        foreach (var rope in ropeTriggerObjects)
        {
            rope.Cut.Add(Release);
        }
    }

    protected override void Start()
    {
        // The sparks of the release wait ready-made, so the cut that frees the person copies nothing.
        BurstPool.MakeMoreAhead(sparksParticleSystem, 1);
        ReleaseRehearsal.Run(character, sparksParticleSystem);
        if (endGO_RB.IsGone())
        {
            return;
        }
        foreach (var limb in fixedLimbs)
        {
            if (limb.Exists() && limb.Owner.ActiveInHierarchy)
            {
                endGO_RB.Owner.AddComponent<FixedJoint>().connectedBody = limb;
            }
        }
        if (character.Exists())
        {
            var end = endGO_RB.Transform;
            endPosition = end.Position;
            endRotation = end.Rotation;
            var undo = Quaternion.Inverse(endRotation);
            heldPosition = Vector3.Transform(character.Transform.Position - endPosition, undo);
            heldRotation = undo * character.Transform.Rotation;
        }
    }

    // After the tweens, so the person is where its end body is when the next physics step places them both.
    protected override void LateUpdate()
    {
        if (released || endGO_RB.IsGone() || character.IsGone())
        {
            return;
        }
        var end = endGO_RB.Transform;
        var position = end.Position;
        var rotation = end.Rotation;
        if (position == endPosition && rotation == endRotation)
        {
            return;
        }
        endPosition = position;
        endRotation = rotation;
        character.Transform.SetPositionAndRotation(position + Vector3.Transform(heldPosition, rotation), rotation * heldRotation);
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
        if (beginGO.Exists())
        {
            if (sparksParticleSystem.Exists())
            {
                BurstPool.Spawn(sparksParticleSystem, beginGO.Transform.Position, Quaternion.Identity);
            }
            beginGO.SetActive(false);
        }
        if (endGO_RB.Exists())
        {
            if (endGO_RB.GetComponent<ArcMovement>() is { } arc)
            {
                arc.EndTweens();
                arc.Enabled = false;
            }
            endGO_RB.constraints = RigidbodyConstraints.None;
            endGO_RB.mass = 1f;
        }
        foreach (var rb in charRigidbodies)
        {
            if (rb.Exists())
            {
                rb.constraints = RigidbodyConstraints.None;
            }
        }
        released = true;
        if (character.Exists() && character.GetComponent<CharacterRagdoll>() is { } ragdoll)
        {
            ragdoll.IsReleased = true;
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
