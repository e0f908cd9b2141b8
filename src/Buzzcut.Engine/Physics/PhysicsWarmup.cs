using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// Runs a few steps of a private, throwaway world holding each kind of pair the game meets (hulls falling on
/// boxes and triangles, boxes on boxes, a kinematic mover), so the physics code is compiled before play and the
/// first cut of a run does not stall while it is. The steps can be spread one a frame: the pairs meet in different
/// steps, so what each first contact compiles lands in a frame of its own.
/// </summary>
public static class PhysicsWarmup
{
    const int Steps = 40;
    const float StepSeconds = 0.02f;

    static bool done;
    static World? world;
    static int stepped;

    /// <summary>Whether the warm-up has run all its steps in this process.</summary>
    public static bool IsDone => done;

    /// <summary>Runs whatever of the warm-up is left.</summary>
    public static void Run()
    {
        while (Step())
        {
        }
    }

    /// <summary>Runs the next step of the warm-up (the first makes its world); false once it is done.</summary>
    public static bool Step()
    {
        if (done)
        {
            return false;
        }
        world ??= Build();
        world.Step(StepSeconds, multiThread: false);
        if (++stepped == Steps)
        {
            world.Dispose();
            world = null;
            done = true;
        }
        return !done;
    }

    static World Build()
    {
        var world = new World();
        var floor = world.CreateRigidBody();
        floor.MotionType = MotionType.Static;
        floor.AddShape(new BoxShape(10f, 1f, 10f), MassInertiaUpdateMode.Preserve);
        floor.Position = new JVector(0f, -0.5f, 0f);

        var ramp = world.CreateRigidBody();
        var tri = new TriangleMesh([new JVector(-2f, 0.1f, 2f), new JVector(2f, 0.1f, 2f), new JVector(0f, 0.1f, 4f)], [0, 1, 2]);
        ramp.MotionType = MotionType.Static;
        ramp.AddShapes(TriangleShape.CreateAllShapes(tri), MassInertiaUpdateMode.Preserve);

        var cube = new JVector[8];
        for (int i = 0; i < 8; i++)
        {
            cube[i] = new JVector((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f) * 0.4f;
        }
        // Dropped from different heights, so each pair's first contact comes in a step of its own.
        foreach (var at in new[] { new JVector(0f, 1f, 0f), new JVector(0f, 1.6f, 3f) })
        {
            var piece = world.CreateRigidBody();
            piece.AddShape(new PointCloudShape(cube));
            piece.Position = at;
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(0.3f));
            box.Position = at + new JVector(0.1f, 1.2f, 0f);
        }
        var mover = world.CreateRigidBody();
        mover.AddShape(new BoxShape(0.1f, 1f, 1f));
        mover.MotionType = MotionType.Kinematic;
        mover.Position = new JVector(0f, 0.5f, -1.5f);
        mover.Velocity = new JVector(0f, 0f, 2f);
        return world;
    }
}
