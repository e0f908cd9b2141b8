using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Particles;

/// <summary>
/// The slab the jig saw cuts: sawdust while the saw is inside, and when the saw comes out on the far side the
/// slab falls apart along the line the saw took and the level is won.
/// </summary>
public sealed class WoodSlab : Behaviour
{
    public const string SawTag = "Jig Saw";
    public const string EnteredLine = "Jig saw is entered wood";
    public const string ExitedLine = "Jig saw is exited wood";

    public List<ParticleSystem> particleSystems = new();
    public SlicedItem slicedWood = null!;
    public MeshRenderer slabModel = null!;
    [NonSerializedState] public Vector3 entryPoint;

    // The cut itself is worked out when the saw comes out, along the line it took; one cut down the middle while
    // the level is still behind the start screen readies the code the real one runs, so the win does not stall.
    protected override void Start()
    {
        SlabCut.Rehearse(slabModel);
    }

    protected override void OnTriggerEnter(Collider _other)
    {
        if (!_other.CompareTag(SawTag))
        {
            return;
        }
        Log.Write(EnteredLine);
        entryPoint = _other.Transform.Position;
        StartParticleSystems();
    }

    protected override void OnTriggerExit(Collider _other)
    {
        if (!_other.CompareTag(SawTag))
        {
            return;
        }
        Log.Write(ExitedLine);
        StopParticleSystems();
        SlabCut.ShapePieces(slicedWood, slabModel, entryPoint, _other.Transform.Position);
        slicedWood.Owner.SetActive(true);
        slicedWood.PushSlices();
        // A slab shown outside a run (a showcase) has no run to win.
        if (GameManager.Instance.Exists())
        {
            GameManager.Instance.WinLevel();
        }
        Owner.SetActive(false);
    }

    public void StartParticleSystems()
    {
        foreach (var ps in particleSystems)
        {
            ps.Play();
        }
    }

    public void StopParticleSystems()
    {
        foreach (var ps in particleSystems)
        {
            ps.Stop();
        }
    }
}
