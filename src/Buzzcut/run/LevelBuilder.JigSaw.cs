using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering.Particles;

public sealed partial class LevelBuilder
{
    /// <summary>The workbench a jig-saw level stands on, one unit long, stretched like the floor.</summary>
    public SceneObject? workbench;

    /// <summary>The jig saw the moving object carries in a jig-saw level instead of the blade.</summary>
    public SceneObject? jigSaw;

    static readonly List<WoodSlab> slabs = new(2);

    /// <summary>
    /// A jig-saw level: the workbench takes the floor's place, the slab takes the finish line's (coming out of it
    /// wins) and runs from where it lies to the saw's run-out before the level's end, and the moving object swaps
    /// its blade and carriage for the jig saw, pushed at a sawing pace, whose dust the slabs play.
    /// </summary>
    void BuildJigSawBench(LevelAsset _level, float _depth)
    {
        platform.SetActive(false);
        goalLine.SetActive(false);
        var bench = SceneObject.Instantiate(workbench!, levelRoot.Transform);
        bench.Transform.LocalPosition = new Vector3(0f, 0f, -startMargin);
        bench.Transform.LocalScale = new Vector3(1f, 1f, _depth + startMargin);

        var player = GameManager.Instance.playerController;
        var moving = player.moveableObjectTransform;
        var blade = player.sawbladeGO.Transform;
        var saw = SceneObject.Instantiate(jigSaw!, moving);
        // The saw's root stays at height 0, where its strokes are measured from; it cuts where the blade would.
        saw.Transform.LocalPosition = new Vector3(0f, 0f, blade.LocalPosition.Z);
        player.sawbladeGO.SetActive(false);
        player.SetForwardSpeed(JigSawContent.SawSpeed);
        moving.Find("Carriage")?.Owner.SetActive(false);

        slabs.Clear();
        _level.Owner.GetComponentsInChildren(slabs, includeInactive: true);
        foreach (var slab in slabs)
        {
            float from = levelRoot.Transform.InverseTransformPoint(slab.Transform.Position).Z;
            SlabContent.FitLength(slab, _depth - JigSawContent.SlabRunOut - from);
            foreach (var dust in saw.GetComponentsInChildren<ParticleSystem>())
            {
                slab.particleSystems.Add(dust);
            }
        }
        slabs.Clear();
    }
}
