using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Particles;

/// <summary>
/// The slab the jig saw cuts: sawdust while the saw is inside, and when the saw comes out on the far side the
/// slab falls apart along the path the saw took and the level is won.
/// </summary>
public sealed class WoodSlab : Behaviour
{
    public const string SawTag = ContentNames.JigSawTag;
    public const string EnteredLine = "Jig saw is entered wood";
    public const string ExitedLine = "Jig saw is exited wood";

    public List<ParticleSystem> particleSystems = new();
    public SlicedItem slicedWood = null!;
    public MeshRenderer slabModel = null!;
    public float pathSpacing = 0.1f;

    /// <summary>Room for the points of the longest cut: the path grows while sawing without resizing.</summary>
    const int PathCapacity = 1024;
    readonly List<Vector3> path = new(PathCapacity);

    /// <summary>Where the saw has been inside the slab, world points in the order it passed them.</summary>
    public IReadOnlyList<Vector3> SawPath => path;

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
        path.Clear();
        path.Add(_other.Transform.Position);
        StartParticleSystems();
    }

    protected override void OnTriggerStay(Collider _other)
    {
        if (!_other.CompareTag(SawTag) || path.Count == 0)
        {
            return;
        }
        var at = _other.Transform.Position;
        if (Vector3.DistanceSquared(at, path[^1]) >= pathSpacing * pathSpacing)
        {
            if (path.Count == PathCapacity)
            {
                path.RemoveAt(path.Count - 1);
            }
            path.Add(at);
        }
    }

    protected override void OnTriggerExit(Collider _other)
    {
        if (!_other.CompareTag(SawTag))
        {
            return;
        }
        Log.Write(ExitedLine);
        StopParticleSystems();
        if (path.Count == PathCapacity)
        {
            path.RemoveAt(path.Count - 1);
        }
        path.Add(_other.Transform.Position);
        SlabCut.ShapePieces(slicedWood, slabModel, path);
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
