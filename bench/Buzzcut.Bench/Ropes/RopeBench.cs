/*
 * Measures rope physics, tube meshes and tearing in separate hosts. StepAndMesh first runs bare
 * ropes against BareChains, an equivalent world built by hand, then builds a fuller scene with
 * props, colliders, renderers and a moving blade. Tears uses its own host for splitting ropes.
 * BuildRopes and BareChains both place their chains through Hook and must keep the same geometry,
 * or the printed ratio compares different work.
 */
using System.Diagnostics;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Ropes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Buzzcut.Bench.Ropes;

/// <summary>
/// Measured run of the rope layer: 20 ropes of 20 elements, each from a pinned hook to a 2 kg weight, among a
/// level's worth of props (60 hulls with their triggers and a blade moving down the track), with their tubes and
/// colliders. It times the whole
/// fixed step, the same chains built straight on Jitter2, the tube meshes rebuilt every frame, and tears.
/// </summary>
public static class RopeBench
{
    const int Ropes = 20;
    const int Elements = 20;
    const int Props = 60;
    const float Dt = 0.02f;
    const int Warmup = 200;
    const int Steps = 1500;

    [MeasuredRun("ropes")]
    public static void Run()
    {
        var (step, meshes, meshBytes, ropesOnly, bare) = StepAndMesh();
        Console.WriteLine($"{Ropes} ropes of {Elements} elements among {Props} props and their triggers, {Steps} steps, single-threaded");
        Console.WriteLine($"fixed step with ropes and props: median {Median(step):F3} ms, p99 {P(step, 0.99):F3} ms, max {step.Max():F3} ms");
        Console.WriteLine($"fixed step, ropes alone: median {Median(ropesOnly):F3} ms, p99 {P(ropesOnly, 0.99):F3} ms");
        Console.WriteLine($"same chains on bare Jitter2: median {Median(bare):F3} ms, p99 {P(bare, 0.99):F3} ms; "
            + $"ratio ours / bare: median {Median(ropesOnly) / Median(bare):F2}, p99 {P(ropesOnly, 0.99) / P(bare, 0.99):F2}");
        Console.WriteLine($"tube meshes, {Ropes} ropes a frame: median {Median(meshes):F3} ms, p99 {P(meshes, 0.99):F3} ms, "
            + $"{(double)meshBytes / Steps:F1} bytes a frame");
        var tears = Tears();
        Console.WriteLine($"tear (split, rebuild, snap burst): median {Median(tears):F3} ms, max {tears.Max():F3} ms over {tears.Length} tears");
    }

    /// <summary>
    /// Each host is disposed before the next one is made, so the two scenes never run side by side.
    /// The arrays of the first are kept for the report.
    /// </summary>
    static (double[] step, double[] meshes, long meshBytes, double[] ropesOnly, double[] bare) StepAndMesh()
    {
        double[] ropesOnly;
        double[] bare;
        using (var host = new TestHost(Dt))
        {
            Log.EchoToConsole = false;
            BuildRopes(withRenderers: false);
            // One step is taken before PhysicsStage.World is used, as the next statement
            // dereferences it without a null check.
            host.Step();
            // Every body simulated every step in both worlds, so the two measure the same work.
            PhysicsStage.World!.World.AllowDeactivation = false;
            (ropesOnly, bare) = AgainstBare(BareChains());
        }
        using (var host = new TestHost(Dt))
        {
            Log.EchoToConsole = false;
            BuildProps();
            var renderers = BuildRopes(withRenderers: true);
            var blade = Blade();
            var step = new double[Steps];
            var meshes = new double[Steps];
            for (int i = 0; i < Warmup; i++)
            {
                host.Step();
            }
            long bytes = 0;
            for (int i = 0; i < Steps; i++)
            {
                // Moves the blade 0.2 along z each step, 10 units a second at this Dt, while it
                // sways 2 to either side. It starts at -10 and wraps every 300 steps, five passes
                // in all; step 450 puts it at z = 20. Setting it before the clock starts keeps the
                // move itself out of the step time.
                blade.Transform.Position = new Vector3(MathF.Sin(i * 0.05f) * 2f, 0.7f, i % 300 * 0.2f - 10f);
                long t0 = Stopwatch.GetTimestamp();
                EngineStagesFixed();
                step[i] = Ms(Stopwatch.GetTimestamp() - t0);
                foreach (var r in renderers)
                {
                    // Done for all ropes before the mesh clock and byte count start, so those
                    // figures cover Rebuild alone.
                    r.rope!.Interpolate(1f);
                }
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                t0 = Stopwatch.GetTimestamp();
                foreach (var r in renderers)
                {
                    r.Rebuild();
                }
                meshes[i] = Ms(Stopwatch.GetTimestamp() - t0);
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            }
            return (step, meshes, bytes, ropesOnly, bare);
        }
    }

    /// <summary>One fixed step as the frame loop takes it: the physics-step hooks, then the stages.</summary>
    static void EngineStagesFixed()
    {
        // The flag stays set across both the hooks and the stages, so code in either part that
        // reads it sees a fixed step.
        Time.InFixedStep = true;
        Lifecycle.FixedUpdaters.Run(HookKind.FixedUpdate);
        EngineStages.FixedStep(Dt);
        Time.InFixedStep = false;
    }

    /// <summary>
    /// Our ropes and the bare chains stepped in alternating rounds, so a busy spell on the machine lands on both
    /// and the ratio holds from run to run.
    /// </summary>
    static (double[] ours, double[] bare) AgainstBare(World bareWorld)
    {
        // Must divide Steps evenly, as the inner loops check only the end of their round. 1,500
        // steps make ten rounds; with 1,600 the last would run on past index 1,599 and throw.
        const int round = 150;
        for (int i = 0; i < Warmup; i++)
        {
            EngineStagesFixed();
            bareWorld.Step(Dt, false);
        }
        var ours = new double[Steps];
        var bare = new double[Steps];
        for (int from = 0; from < Steps; from += round)
        {
            for (int i = from; i < from + round; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                EngineStagesFixed();
                ours[i] = Ms(Stopwatch.GetTimestamp() - t0);
            }
            for (int i = from; i < from + round; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                bareWorld.Step(Dt, false);
                bare[i] = Ms(Stopwatch.GetTimestamp() - t0);
            }
        }
        return (ours, bare);
    }

    /// <summary>
    /// Returns the renderers, not the ropes, so the list is empty when withRenderers is false;
    /// Tears reaches its ropes through this list and therefore asks for renderers.
    /// </summary>
    static List<RopeRenderer> BuildRopes(bool withRenderers)
    {
        var renderers = new List<RopeRenderer>();
        for (int k = 0; k < Ropes; k++)
        {
            var at = Hook(k);
            var hook = new SceneObject("Hook");
            hook.Transform.Position = at;
            var weight = new SceneObject("Weight");
            // The weight's centre lies 0.15 below the rope's end, and the end point below is 0.15
            // above that centre, on the top face of the 0.3 box. The rope thus ends at (0.8, -2.8,
            // 0) from the hook, the same offset BareChains uses.
            weight.Transform.Position = at + new Vector3(0.8f, -2.95f, 0f);
            weight.AddComponent<BoxCollider>().size = new Vector3(0.3f);
            weight.AddComponent<Rigidbody>().mass = 2f;
            var o = new SceneObject("Rope") { Layer = 12 };
            var rope = o.AddComponent<Rope>();
            rope.elementCount = Elements;
            rope.start.attachedTo = hook;
            rope.end.attachedTo = weight;
            rope.end.point = new Vector3(0f, 0.15f, 0f);
            if (withRenderers)
            {
                // As in a level: the tube, and the colliders the blade meets, refitted every step.
                var colliders = o.CreateChild("Rope Collider");
                colliders.Layer = 15;
                colliders.AddComponent<RopeCollider>().rope = rope;
                o.AddComponent<MeshRenderer>();
                var r = o.AddComponent<RopeRenderer>();
                r.rope = rope;
                renderers.Add(r);
            }
        }
        return renderers;
    }

    /// <summary>
    /// Five hooks to a row, 2 apart in x, with rows 6 apart in z; k = 7 gives (0, 3.5, 6).
    /// </summary>
    static Vector3 Hook(int k) => new(-4f + k % 5 * 2f, 3.5f, k / 5 * 6f);

    static void BuildProps()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 25f);
        floor.AddComponent<BoxCollider>().size = new Vector3(6f, 1f, 80f);
        // The fixed seed gives the same prop layout on every run, so timings can be compared
        // between runs.
        var r = new Random(3);
        for (int i = 0; i < Props; i++)
        {
            var prop = new SceneObject("Prop") { Layer = 9 };
            prop.Transform.Position = new Vector3((float)r.NextDouble() * 4f - 2f, 0.4f, i * 1.2f);
            var hull = prop.AddComponent<MeshCollider>();
            hull.convex = true;
            hull.mesh = MeshFactory.Box(0.8f);
            var trigger = prop.CreateChild("Trigger");
            var box = trigger.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(0.9f);
        }
    }

    /// <summary>
    /// Kinematic, so forces and contacts don't push it and its path is just the positions
    /// StepAndMesh writes.
    /// </summary>
    static SceneObject Blade()
    {
        var blade = new SceneObject("Blade");
        blade.AddComponent<Rigidbody>().isKinematic = true;
        blade.AddComponent<BoxCollider>().size = new Vector3(0.1f, 1.44f, 1.44f);
        return blade;
    }

    /// <summary>
    /// Rejects every pair, not only rope against rope, so the bare world makes no contacts and its
    /// time goes to bodies and constraints.
    /// </summary>
    sealed class NoRopePairs : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) => false;
    }

    /// <summary>The same chains straight on Jitter2: spheres, ball sockets, tethers from the pinned hook, a weight.</summary>
    static World BareChains()
    {
        var w = new World { BroadPhaseFilter = new NoRopePairs(), AllowDeactivation = false };
        for (int k = 0; k < Ropes; k++)
        {
            var at = Hook(k);
            var end = at + new Vector3(0.8f, -2.8f, 0f);
            // 20 segments need 21 bodies, both ends included; body 0 is the hook and is made
            // kinematic below.
            var bodies = new RigidBody[Elements + 1];
            for (int i = 0; i <= Elements; i++)
            {
                var b = w.CreateRigidBody();
                b.AddShape(new SphereShape(0.03f));
                b.Position = Vector3.Lerp(at, end, i / (float)Elements).ToJ();
                b.SetMassInertia(0.2f);
                b.Damping = (0.02f, 0.02f);
                bodies[i] = b;
            }
            bodies[0].MotionType = MotionType.Kinematic;
            for (int i = 0; i < Elements; i++)
            {
                // Each socket is anchored at the centre of the upper body, so the lower one swings
                // about it at a fixed distance.
                w.CreateConstraint<BallSocket>(bodies[i], bodies[i + 1]).Initialize(bodies[i].Position);
            }
            var weight = w.CreateRigidBody();
            weight.AddShape(new BoxShape(0.3f));
            weight.Position = (end + new Vector3(0f, -0.15f, 0f)).ToJ();
            weight.SetMassInertia(2f);
            w.CreateConstraint<BallSocket>(bodies[Elements], weight).Initialize(bodies[Elements].Position);
            float seg = Vector3.Distance(at, end) / Elements;
            // Starts at 2 because body 1 is already held to the hook by its ball socket.
            for (int i = 2; i <= Elements; i++)
            {
                float d = seg * i;
                // The limit is relative to the starting distance, which is d on this straight
                // chain. From -d to 0 lets a body come as near the hook as it likes but not go
                // farther than it began; for i = 10 that is about 1.46 of the full 2.91.
                w.CreateConstraint<DistanceLimit>(bodies[0], bodies[i]).Initialize(bodies[0].Position, bodies[i].Position, new LinearLimit(-d, 0f));
            }
            float total = seg * Elements;
            w.CreateConstraint<DistanceLimit>(bodies[0], weight).Initialize(bodies[0].Position, bodies[Elements].Position, new LinearLimit(-total, 0f));
        }
        return w;
    }

    /// <summary>
    /// Builds five sets of 20 ropes at the same hooks, lets them settle for 60 steps, then tears
    /// each at its middle element. 100 tears are timed and the first 20 dropped, leaving 80.
    /// </summary>
    static double[] Tears()
    {
        using var host = new TestHost(Dt);
        Log.EchoToConsole = false;
        GameLayers.Apply();
        var ropes = new List<Rope>();
        for (int round = 0; round < 5; round++)
        {
            foreach (var r in BuildRopes(withRenderers: true))
            {
                var snap = r.Owner.AddComponent<RopeSnap>();
                snap.rope = r.rope;
                snap.snapBurst = RopeContent.SnapBurst;
                ropes.Add(r.rope!);
            }
        }
        host.Step(60);
        var times = new double[ropes.Count];
        for (int i = 0; i < ropes.Count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            ropes[i].Tear(Elements / 2);
            // Called inside the timed span so that the rebuild is counted with the tear that
            // caused it.
            ropes[i].RebuildConstraints();
            times[i] = Ms(Stopwatch.GetTimestamp() - t0);
            // A step follows each 20th tear, after its time is stored, so stepping never enters
            // the figures.
            if (i % Ropes == Ropes - 1)
            {
                host.Step();
            }
        }
        // The first tears pay for compiling the path; a run tears ropes that are long warmed up.
        return times.Skip(Ropes).ToArray();
    }

    /// <summary>
    /// Multiplying by a double first keeps the fraction: at 10,000,000 ticks a second, 25,000 ticks
    /// give 2.5 ms.
    /// </summary>
    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    static double Median(double[] v) => Percentile.Median(v);

    static double P(double[] v, double p) => Percentile.Of(v, p);
}
