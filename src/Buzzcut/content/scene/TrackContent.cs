/*
 * Builds the floor and the finish arch as scene objects sized by GameSceneBuilder.TrackWidth.
 * Their meshes come from SharedMeshes under fixed string keys that carry no size, so they rely on
 * that width staying the same between loads; objects, materials and colliders are new on each
 * call. Placing both and stretching the floor along z is left to the caller.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>The track's floor (one unit long from its origin, stretched to the level) and the finish arch.</summary>
public static class TrackContent
{
    static readonly Color Floor = Color.FromHex("#F6F3EC");
    static readonly Color Rail = Color.FromHex("#8FD3F5");
    static readonly Color Post = Color.FromHex("#3B4A6B");

    public static SceneObject BuildFloor()
    {
        var floor = new SceneObject("Platform");
        floor.Layer = GameLayers.Ground;
        float half = GameSceneBuilder.TrackWidth * 0.5f;
        // The slab runs from z 0 to 1 with its top at y 0, so scaling z lengthens it forward only.
        // The rails start at its edges and stand 0.07 above it.
        var mesh = SharedMeshes.Get("Floor", () => new ModelBuilder()
            .AddBox(new Vector3(0f, -0.25f, 0.5f), new Vector3(GameSceneBuilder.TrackWidth, 0.5f, 1f), Floor)
            .AddBox(new Vector3(-half - 0.08f, -0.18f, 0.5f), new Vector3(0.16f, 0.5f, 1f), Rail)
            .AddBox(new Vector3(half + 0.08f, -0.18f, 0.5f), new Vector3(0.16f, 0.5f, 1f), Rail)
            .Build("Floor"));
        var r = floor.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = new Material("Floor", Color.White);
        var box = floor.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, -0.25f, 0.5f);
        box.size = new Vector3(GameSceneBuilder.TrackWidth, 0.5f, 1f);
        // Every cut piece and freed person lands here; the densest level holds about 90 at once.
        box.expectedContacts = 256;
        return floor;
    }

    public static SceneObject BuildFinishArch()
    {
        var arch = new SceneObject("Goal Line");
        var r = arch.AddComponent<MeshRenderer>();
        r.mesh = SharedMeshes.Get("Finish Arch", ArchMesh);
        r.sharedMaterial = new Material("Finish Arch", Color.White);

        var trigger = arch.CreateChild("Finish Trigger");
        trigger.Tag = ContentNames.FinishLineTag;
        var box = trigger.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 1.5f, 0f);
        box.size = new Vector3(GameSceneBuilder.TrackWidth + 1f, 3f, 0.5f);
        return arch;
    }

    static Mesh ArchMesh()
    {
        // Puts the posts' inner faces 0.2 outside the floor, just clear of the rails, which end at
        // 0.16.
        float half = GameSceneBuilder.TrackWidth * 0.5f + 0.35f;
        var b = new ModelBuilder()
            .AddBox(new Vector3(-half, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f), Post)
            .AddBox(new Vector3(half, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f), Post);
        // A chequered banner across the top and a chequered strip on the floor.
        const int squares = 12;
        float w = 2f * half / squares;
        for (int i = 0; i < squares; i++)
        {
            float x = -half + (i + 0.5f) * w;
            for (int row = 0; row < 2; row++)
            {
                // Neighbours differ in both directions: square 0 is white in row 0 and dark in row
                // 1, square 1 the reverse.
                var c = (i + row) % 2 == 0 ? Color.White : Color.FromHex("#22262E");
                b.AddBox(new Vector3(x, 2.85f + row * 0.3f, 0f), new Vector3(w, 0.3f, 0.12f), c);
                // The strip's underside is at 0 and its top at 0.01, so with the arch at floor
                // height the two surfaces do not coincide.
                b.AddBox(new Vector3(x, 0.005f, -0.2f + row * 0.4f), new Vector3(w, 0.01f, 0.4f), c);
            }
        }
        return b.Build("Finish Arch");
    }
}
