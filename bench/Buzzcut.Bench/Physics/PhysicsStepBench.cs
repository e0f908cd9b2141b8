/*
 * Measures what the engine's physics layer costs on top of Jitter2 by stepping two matching worlds
 * in the same run. Both builders draw positions from the same seed in the same order, so a change
 * to one scene has to be made in the other or the ratio stops comparing like with like. Run warms
 * both worlds, times them in alternating rounds, and uses Jitter2's own stage timings and step
 * events to split the layer's cost into work around the library's step and work inside it. Threads
 * uses the bare world alone.
 */
using System.Diagnostics;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Buzzcut.Bench.Physics;

/// <summary>
/// Measured run of the physics step: 400 awake dynamic bodies, 10 ragdolls of 10 jointed bodies and 200 trigger
/// volumes, through our layer and through a bare Jitter2 world holding the same bodies, in the same run.
/// Sleeping is off in both so every body is simulated every step.
/// </summary>
public static class PhysicsStepBench
{
    const int Bodies = 400;
    const int Ragdolls = 10;
    const int Triggers = 200;
    const int Warmup = 300;
    const int Rounds = 12;
    const int StepsPerRound = 150;
    const float Dt = 0.02f;

    /// <summary>
    /// Both worlds are stepped in alternating rounds, so a busy spell on the machine lands on both and the ratio
    /// stays steady from run to run; every step of every round goes into the figures.
    /// </summary>
    [MeasuredRun("physics")]
    public static void Run()
    {
        // The host is created with an empty scene before BuildOurs, which adds objects to the
        // running engine and then reads its physics world.
        using var host = new TestHost(buildScene: () => { });
        Log.EchoToConsole = false;
        var ours = BuildOurs();
        var bare = BuildBare();
        var counter = new SceneObject("Counter").AddComponent<StayCounter>();
        // Bytes allocated inside Jitter2's own step, so what our layer allocates can be told apart.
        long jitterBytes = 0, stepStartBytes = 0;
        // The start event notes the thread's byte count and the end event adds the difference, so
        // the sum holds what was allocated between the two. The bare world has no such hooks.
        ours.World.PreStep += _ => stepStartBytes = GC.GetAllocatedBytesForCurrentThread();
        ours.World.PostStep += _ => jitterBytes += GC.GetAllocatedBytesForCurrentThread() - stepStartBytes;
        // These 300 steps simulate 6 s, time for the loose bodies, which start at most 9.4 above
        // the floor, to drop and pile up before timing begins.
        for (int i = 0; i < Warmup; i++)
        {
            ours.FixedStep(Dt);
            bare.Step(Dt, false);
        }
        int total = Rounds * StepsPerRound;
        var oursTimes = new double[total];
        var jitterTimes = new double[total];
        var bareTimes = new double[total];
        var roundRatios = new double[Rounds];
        long oursBytes = 0, bareBytes = 0;
        GC.Collect();
        // The hooks also ran during the warm-up, so the sum is cleared here. Otherwise the
        // subtraction from the measured rounds' bytes would cover different steps.
        jitterBytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Each round owns a slice of the arrays: round 3 fills indices 450 to 599.
            int from = round * StepsPerRound;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = from; i < from + StepsPerRound; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                ours.FixedStep(Dt);
                oursTimes[i] = Ms(Stopwatch.GetTimestamp() - t0);
                // The stage timings describe the step just taken, so they are read before the next
                // one, after the step's own time has been stored.
                jitterTimes[i] = JitterStepMs(ours.World);
            }
            oursBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = from; i < from + StepsPerRound; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                bare.Step(Dt, false);
                bareTimes[i] = Ms(Stopwatch.GetTimestamp() - t0);
            }
            bareBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // The medians copy and sort their slices, which allocates, so they are taken after
            // both byte counts for the round are closed.
            roundRatios[round] = Median(oursTimes.AsSpan(from, StepsPerRound)) / Median(bareTimes.AsSpan(from, StepsPerRound));
        }
        GC.KeepAlive(counter);
        var o = Summarise(oursTimes, oursBytes);
        var b = Summarise(bareTimes, bareBytes);
        // These are differences of medians. With 1.20 ms for our step, 1.00 ms for Jitter2's part
        // of it and 0.90 ms for the bare world, the layer costs 0.20 ms around the step and 0.10
        // ms inside it. Noise can push a small share below zero.
        double ourShare = Median(oursTimes) - Median(jitterTimes);
        double filterShare = Median(jitterTimes) - b.Median;
        Console.WriteLine($"{Bodies} dynamic bodies, {Ragdolls} ragdolls of 10, {Triggers} triggers; {Rounds} rounds of {StepsPerRound} steps each, single-threaded");
        Console.WriteLine($"ours:         {o}, {ours.contacts.PairCount} contact pairs");
        Console.WriteLine($"bare Jitter2: {b}");
        Console.WriteLine($"bytes allocated by our layer outside Jitter2's step: {oursBytes - jitterBytes} over {total} steps");
        Console.WriteLine($"our layer, median: {ourShare:F3} ms around Jitter2's step (sync, write-back, trigger pass, events), "
            + $"{filterShare:F3} ms inside it (pair filters)");
        Console.WriteLine($"ratio ours / bare: median {o.Median / b.Median:F2}, p99 {o.P99 / b.P99:F2}, "
            + $"per round {Median(roundRatios):F2} (range {roundRatios.Min():F2}..{roundRatios.Max():F2})");
    }

    /// <summary>Bare Jitter2 single-threaded against its own thread pool, to decide whether threads are worth it.</summary>
    [MeasuredRun("physics-threads")]
    public static void Threads()
    {
        // The same world carries on through the warm-up and all four runs.
        var w = BuildBare();
        for (int i = 0; i < Warmup; i++)
        {
            w.Step(Dt, false);
        }
        // Each mode runs twice, interleaved, so a drift in the machine or the pile shows up as a
        // gap between two runs of the same mode.
        foreach (bool multi in new[] { false, true, false, true })
        {
            var times = new double[Rounds * StepsPerRound];
            for (int i = 0; i < times.Length; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                w.Step(Dt, multi);
                times[i] = Ms(Stopwatch.GetTimestamp() - t0);
            }
            string how = multi ? $"{Jitter2.Parallelization.ThreadPool.Instance.ThreadCount} threads" : "1 thread";
            // No bytes are counted in this run; the zero passed here makes the bytes/step column
            // print 0.0.
            Console.WriteLine($"bare Jitter2, {how}: {Summarise(times, 0)}");
        }
    }

    readonly record struct Figures(double Median, double P99, double Mean, double Max, double BytesPerStep)
    {
        public override string ToString()
            => $"median {Median:F3} ms, p99 {P99:F3} ms, mean {Mean:F3} ms, max {Max:F3} ms, {BytesPerStep:F1} bytes/step";
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    static double JitterStepMs(World w)
    {
        double sum = 0;
        foreach (double t in w.DebugTimings)
        {
            sum += t;
        }
        return sum;
    }

    static double Median(ReadOnlySpan<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Takes the sorted value at index length × p, cut to a whole number and capped at the last:
    /// 1,800 samples give index 900 for the median and 1782 for p99. The input is copied, so the
    /// caller's time order survives the sort. At least one value is needed, as an empty span would
    /// index -1.
    /// </summary>
    static double Percentile(ReadOnlySpan<double> values, double p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }

    static Figures Summarise(double[] times, long bytes)
        => new(Median(times), Percentile(times, 0.99), times.Average(), times.Max(), (double)bytes / times.Length);

    /// <summary>
    /// Draws x first and then z, each from -18 up to 18, so a draw of 0.25 gives -9. Every call
    /// uses up two random numbers, which is why both builders must make their calls in the same
    /// order.
    /// </summary>
    static Vector3 Spot(Random r, float y) => new((float)(r.NextDouble() * 36 - 18), y, (float)(r.NextDouble() * 36 - 18));

    static PhysicsWorld BuildOurs()
    {
        var r = new Random(7);
        var floor = new SceneObject("Floor");
        // The floor is 1 thick, so its top lies at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        for (int i = 0; i < Triggers; i++)
        {
            var t = new SceneObject("Trigger");
            t.Transform.Position = Spot(r, 0.5f);
            var box = t.AddComponent<BoxCollider>();
            // Centred at y = 0.5, the volume reaches from -0.25 to 1.25, so bodies lying on the
            // floor within it overlap it and keep stay events coming.
            box.size = new Vector3(1.5f);
            box.isTrigger = true;
            t.AddComponent<StayCounter>();
        }
        for (int i = 0; i < Bodies; i++)
        {
            var o = new SceneObject("Body");
            // Heights cycle through eight layers 1.2 apart, from 1 to 9.4; body 10 is in layer 2,
            // at 3.4. This spreads out the starting positions.
            o.Transform.Position = Spot(r, 1f + (i % 8) * 1.2f);
            if (i % 2 == 0)
            {
                o.AddComponent<BoxCollider>().size = new Vector3(0.6f);
            }
            else
            {
                o.AddComponent<SphereCollider>().radius = 0.3f;
            }
            o.AddComponent<Rigidbody>();
        }
        for (int k = 0; k < Ragdolls; k++)
        {
            // The ragdolls stand in a row from x = -15 to 14.7 at z = 20, outside the square where
            // bodies and triggers are placed but still over the floor, which reaches 30.
            BuildRagdoll(new Vector3(-15f + k * 3.3f, 6f, 20f));
        }
        var world = PhysicsStage.World!;
        world.World.AllowDeactivation = false;
        return world;
    }

    static void BuildRagdoll(Vector3 at)
    {
        // Creates one part and, when it has a parent, joins the two 0.25 above the part's centre,
        // which is the top end of a capsule. The returned body serves as parent for later parts,
        // so the tree has to be built from the hips outwards.
        Rigidbody Part(string name, Vector3 offset, Rigidbody? parent, bool capsule)
        {
            var o = new SceneObject(name);
            o.Transform.Position = at + offset;
            if (capsule)
            {
                var c = o.AddComponent<CapsuleCollider>();
                c.radius = 0.12f;
                c.height = 0.5f;
            }
            else
            {
                o.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.3f, 0.25f);
            }
            var rb = o.AddComponent<Rigidbody>();
            if (parent != null)
            {
                var j = o.AddComponent<CharacterJoint>();
                j.connectedBody = parent;
                j.anchor = new Vector3(0f, 0.25f, 0f);
                j.axis = Vector3.UnitY;
            }
            return rb;
        }
        // Ten parts and nine joints, as the printed headline says; one foot, on the left leg,
        // completes the ten.
        var hips = Part("Hips", Vector3.Zero, null, false);
        var chest = Part("Chest", new Vector3(0f, 0.35f, 0f), hips, false);
        Part("Head", new Vector3(0f, 0.7f, 0f), chest, false);
        var lArm = Part("LArm", new Vector3(-0.35f, 0.3f, 0f), chest, true);
        Part("LHand", new Vector3(-0.35f, -0.2f, 0f), lArm, true);
        var rArm = Part("RArm", new Vector3(0.35f, 0.3f, 0f), chest, true);
        Part("RHand", new Vector3(0.35f, -0.2f, 0f), rArm, true);
        var lLeg = Part("LLeg", new Vector3(-0.12f, -0.45f, 0f), hips, true);
        Part("RLeg", new Vector3(0.12f, -0.45f, 0f), hips, true);
        Part("LFoot", new Vector3(-0.12f, -0.95f, 0f), lLeg, true);
    }

    /// <summary>
    /// Adds nothing to a box but its type, which is how the filter below recognises a trigger.
    /// </summary>
    sealed class TriggerBox(float size) : BoxShape(size);

    sealed class SkipTriggers : IBroadPhaseFilter
    {
        /// <summary>
        /// Returning false drops the pair in the broad phase, so triggers in the bare world cost
        /// tree upkeep and overlap tests but never create contacts or push bodies.
        /// </summary>
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) => a is not TriggerBox && b is not TriggerBox;
    }

    static World BuildBare()
    {
        var w = new World { AllowDeactivation = false, BroadPhaseFilter = new SkipTriggers() };
        // The same seed as BuildOurs, with triggers placed before bodies there and here, puts
        // every matching pair at the same spot.
        var r = new Random(7);
        var floor = w.CreateRigidBody();
        floor.AddShape(new BoxShape(60f, 1f, 60f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        for (int i = 0; i < Triggers; i++)
        {
            var t = w.CreateRigidBody();
            t.AddShape(new TriggerBox(1.5f));
            t.Position = Spot(r, 0.5f).ToJ();
            t.MotionType = MotionType.Static;
        }
        for (int i = 0; i < Bodies; i++)
        {
            var b = w.CreateRigidBody();
            b.AddShape(i % 2 == 0 ? new BoxShape(0.6f) : new SphereShape(0.3f));
            b.Position = Spot(r, 1f + (i % 8) * 1.2f).ToJ();
            b.Damping = (0f, 0.002f);
        }
        for (int k = 0; k < Ragdolls; k++)
        {
            BareRagdoll(w, new Vector3(-15f + k * 3.3f, 6f, 20f));
        }
        return w;
    }

    static void BareRagdoll(World w, Vector3 at)
    {
        RigidBody Part(Vector3 offset, RigidBody? parent, bool capsule)
        {
            var b = w.CreateRigidBody();
            // Jitter2's capsule length leaves out the round ends: 0.26 plus twice the 0.12 radius
            // is 0.5, the full height given to the engine's capsule collider.
            b.AddShape(capsule ? new CapsuleShape(0.12f, 0.26f) : new BoxShape(0.4f, 0.3f, 0.25f));
            b.Position = (at + offset).ToJ();
            b.Damping = (0f, 0.002f);
            if (parent != null)
            {
                // The anchor is in world space here, so the part's position is added in, and both
                // bodies must already be in place when the constraints are initialised.
                var anchor = (at + offset + new Vector3(0f, 0.25f, 0f)).ToJ();
                // The ball socket holds the shared point, the cone keeps the swing within 40
                // degrees, and the twist stays between -20 and 70 degrees about Y. That makes 27
                // constraints a ragdoll and 270 in the world.
                w.CreateConstraint<BallSocket>(b, parent).Initialize(anchor);
                w.CreateConstraint<ConeLimit>(b, parent).Initialize(JVector.UnitY, AngularLimit.FromDegree(0f, 40f));
                w.CreateConstraint<TwistAngle>(b, parent).Initialize(JVector.UnitY, JVector.UnitY, AngularLimit.FromDegree(-20f, 70f));
            }
            return b;
        }
        // Offsets, parents and shapes repeat BuildRagdoll part by part and must stay in step with
        // it.
        var hips = Part(Vector3.Zero, null, false);
        var chest = Part(new Vector3(0f, 0.35f, 0f), hips, false);
        Part(new Vector3(0f, 0.7f, 0f), chest, false);
        var lArm = Part(new Vector3(-0.35f, 0.3f, 0f), chest, true);
        Part(new Vector3(-0.35f, -0.2f, 0f), lArm, true);
        var rArm = Part(new Vector3(0.35f, 0.3f, 0f), chest, true);
        Part(new Vector3(0.35f, -0.2f, 0f), rArm, true);
        var lLeg = Part(new Vector3(-0.12f, -0.45f, 0f), hips, true);
        Part(new Vector3(0.12f, -0.45f, 0f), hips, true);
        Part(new Vector3(-0.12f, -0.95f, 0f), lLeg, true);
    }

    static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>Counts stay events, so the measured step includes dispatching them.</summary>
    sealed class StayCounter : Behaviour
    {
        public int stays;

        protected internal override void OnTriggerStay(Collider other) => stays++;
    }
}
