/*
 * Builds the objects the physics tests share. What decides an object's role is whether it gets a
 * Rigidbody: Box adds one and can move, while Floor and StaticBox have only a collider and stay
 * static. Record then attaches a listener to any of them.
 */
using System.Numerics;
using Buzzcut.Engine.Physics;

namespace Buzzcut.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    // Layers of the kind a game names for itself: a floor, props, a player and loose pieces.
    public const int GroundLayer = 8;
    public const int ItemsLayer = 9;
    public const int PlayerLayer = 10;
    public const int PiecesLayer = 13;

    /// <summary>Names the test layers so masks can be built from names.</summary>
    public static void NameLayers()
    {
        Layers.SetName(GroundLayer, "Ground");
        Layers.SetName(ItemsLayer, "Items");
        Layers.SetName(PlayerLayer, "Player");
        Layers.SetName(PiecesLayer, "Pieces");
    }

    /// <summary>
    /// y is the height of the top surface, not the centre: the slab is 1 thick, so y -20 fills -21
    /// to -20. It reaches 20 each way from the origin.
    /// </summary>
    public static SceneObject Floor(float y = 0f, int layer = 0)
    {
        var floor = new SceneObject("Floor") { Layer = layer };
        floor.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        return floor;
    }

    /// <summary>
    /// Without a size the box is a unit cube.
    /// </summary>
    public static SceneObject Box(string name, Vector3 at, float mass = 1f, bool kinematic = false, Vector3? size = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        var rb = o.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.isKinematic = kinematic;
        return o;
    }

    public static SceneObject StaticBox(string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return o;
    }

    /// <summary>
    /// Returns the recorder so a test can set onEnter or read the last contact.
    /// </summary>
    public static ContactRecorder Record(SceneObject o, List<string> log)
    {
        var r = o.AddComponent<ContactRecorder>();
        r.log = log;
        return r;
    }

    /// <summary>
    /// Counts 0 while there is no world.
    /// </summary>
    public static int Bodies => PhysicsStage.World?.BodyCount ?? 0;
}
