using System.Diagnostics;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Bench.Slicing;

/// <summary>
/// Frame-time budgets of slicing: the cost of one cut (rating, bursts, pieces, decal, and the frame that puts the
/// pieces into the world), thirty cuts within one second, and guide lines re-traced every frame.
/// </summary>
public static class SlicingBench
{
    const float Dt = 1f / 60f;

    [MeasuredRun("slicing")]
    public static void Run()
    {
        Console.WriteLine(MeasureContentLoad());
        Console.WriteLine(MeasureSingleCuts());
        Console.WriteLine(MeasureThirtyInASecond());
        Console.WriteLine(MeasureGuideLines());
    }

    /// <summary>A track, the scene services and a long row of soft props, cycling through every kind.</summary>
    static (TestHost host, List<Item> items) BuildTrack(int count, bool withLines)
    {
        var host = new TestHost(Dt);
        Log.EchoToConsole = false;
        ItemContent.Register();
        GameLayers.Apply();
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 4f, -6f);
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, count * 1.5f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, count * 3f + 20f);
        EffectsContent.AddSceneServices();
        var soft = PropCatalog.All.Where(k => k.Type == ItemType.Soft).ToList();
        var items = new List<Item>();
        for (int i = 0; i < count; i++)
        {
            var template = Resources.Load<SceneObject>(soft[i % soft.Count].Name)!;
            // Side by side in rows of ten, so pieces of neighbours do not land on each other.
            var placed = SceneObject.Instantiate(template, new Vector3((i % 10) * 4f - 18f, 0f, (i / 10) * 5f), Quaternion.Identity);
            if (!withLines)
            {
                SceneObject.Destroy(placed.GetComponent<ItemLine>());
            }
            items.Add(placed.GetComponent<Item>()!);
        }
        host.Step(3);
        return (host, items);
    }

    static void Cut(Item item, float value)
    {
        var p = item.Transform.Position;
        float width = item.itemModel!.Transform.LossyScale.X;
        item.SetContactPoint(new Vector3(p.X + value * width * 0.5f, 0.4f, p.Z - 0.5f));
    }

    static readonly float[] Values = [0f, 0.3f, -0.3f, 0.55f, -0.55f, 0.85f, -0.85f, 0.1f];

    const int Warmup = 12;

    /// <summary>Every prop template built once: model, seven pre-cut pairs, collision hulls, bursts, guide line.</summary>
    static string MeasureContentLoad()
    {
        var times = new List<double>();
        for (int round = 0; round < 6; round++)
        {
            using var host = new TestHost(Dt);
            Log.EchoToConsole = false;
            long t0 = Stopwatch.GetTimestamp();
            foreach (var kind in PropCatalog.All)
            {
                ItemContent.Build(kind);
            }
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        // The first round pays for JIT; the rest are the load a player waits for.
        return $"content load, all {PropCatalog.All.Count} props built and pre-cut: first {times[0]:F1} ms, then median {Median(times.Skip(1).ToList()):F1} ms";
    }

    // Warms every path (first copies of each template, JIT) on props that are not measured, then lets them settle.
    static void WarmUp(TestHost host, List<Item> items)
    {
        for (int i = 0; i < Warmup; i++)
        {
            Cut(items[i], Values[i % Values.Length]);
            host.Step();
        }
        host.Step(180);
    }

    /// <summary>Each cut against the plain frame just before it, on a level-sized track of sixty props.</summary>
    static string MeasureSingleCuts()
    {
        var call = new List<double>();
        var frame = new List<double>();
        var added = new List<double>();
        var plain = new List<double>();
        var byKind = new Dictionary<string, List<double>>();
        long bytes = 0;
        // The first track is cut but not counted: the runtime re-compiles a method with full optimisation once it
        // has been called often enough, and the cut's code reaches that over the first few dozen cuts of a process
        // (3-6 ms stalls, once each), which is not what a cut costs from then on.
        for (int scene = -1; scene < 4; scene++)
        {
            var (host, items) = BuildTrack(60, withLines: true);
            using (host)
            {
                WarmUp(host, items);
                for (int i = Warmup; i < items.Count; i++)
                {
                    if (scene < 0)
                    {
                        Cut(items[i], Values[i % Values.Length]);
                        host.Step(20);
                        continue;
                    }
                    host.Step(20);
                    double before = Frame(host);
                    long allocated = GC.GetAllocatedBytesForCurrentThread();
                    long t0 = Stopwatch.GetTimestamp();
                    Cut(items[i], Values[i % Values.Length]);
                    double c = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                    // The frame of the cut: the pieces join the world, the bursts start, the model goes.
                    double f = c + Frame(host);
                    call.Add(c);
                    frame.Add(f);
                    plain.Add(before);
                    added.Add(f - before);
                    string kind = items[i].Owner.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim();
                    if (!byKind.TryGetValue(kind, out var list))
                    {
                        byKind[kind] = list = new List<double>();
                    }
                    list.Add(f - before);
                }
            }
        }
        return $"one cut ({call.Count} cuts, 60 props on the track): the call {Stats(call)}; the frame of the cut {Stats(frame)}; "
            + $"the plain frame before it {Stats(plain)}; a cut adds {Stats(added)}; {bytes / call.Count / 1024.0:F1} KiB allocated per cut\n"
            + "  a cut adds, by prop: " + string.Join("; ", byKind.Select(k => $"{k.Key} median {Median(k.Value):F3} ms, max {k.Value.Max():F3} ms"));
    }

    /// <summary>Thirty props cut within one second (one every other frame), on a track of forty.</summary>
    static string MeasureThirtyInASecond()
    {
        var frames = new List<double>();
        var clustered = new List<double>();
        for (int scene = 0; scene < 4; scene++)
        {
            var (host, items) = BuildTrack(Warmup + 30 + 10, withLines: true);
            using (host)
            {
                WarmUp(host, items);
                int next = Warmup;
                for (int f = 0; f < 60; f++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    if (f % 2 == 0)
                    {
                        Cut(items[next], Values[next % Values.Length]);
                        next++;
                    }
                    host.Step();
                    frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
                host.Step(60);
                // The harshest case: ten props cut within one frame (the blade through a tight cluster).
                long c0 = Stopwatch.GetTimestamp();
                for (int j = 0; j < 10; j++)
                {
                    Cut(items[next], Values[next % Values.Length]);
                    next++;
                }
                host.Step();
                clustered.Add(Stopwatch.GetElapsedTime(c0).TotalMilliseconds);
            }
        }
        return $"thirty cuts in one second (four runs): frames {Stats(frames)}, worst frame {frames.Max():F3} ms; "
            + $"ten cuts in one frame: worst {clustered.Max():F3} ms";
    }

    static string MeasureGuideLines()
    {
        // Twenty props in a cluster around the player, all within fade range, with the moving-centre outline.
        double Scene(bool moving, float playerDistance, bool lines, out long bytes)
        {
            var host = new TestHost(Dt);
            using (host)
            {
                Log.EchoToConsole = false;
                ItemContent.Register();
                var camera = new SceneObject("Main Camera");
                camera.AddComponent<Camera>();
                camera.Transform.Position = new Vector3(0f, 6f, -8f);
                var player = new SceneObject(ItemLine.MoveableObjectName);
                var soft = PropCatalog.All.Where(k => k.Type == ItemType.Soft).ToList();
                for (int i = 0; i < 20; i++)
                {
                    var at = new Vector3((i % 5) * 2.5f - 5f, 0f, playerDistance + (i / 5) * 2.5f);
                    var placed = SceneObject.Instantiate(Resources.Load<SceneObject>(soft[i % soft.Count].Name)!, at, Quaternion.Identity);
                    var line = placed.GetComponent<ItemLine>()!;
                    line.isStaticCenter = !moving;
                    if (!lines)
                    {
                        SceneObject.Destroy(line);
                    }
                }
                host.Step(30);
                var times = new double[600];
                var mover = player.Transform;
                long before = 0;
                for (int i = 0; i < times.Length; i++)
                {
                    // Allocation is counted over the second half, once every outline has reached its largest size.
                    if (i == times.Length / 2)
                    {
                        before = GC.GetAllocatedBytesForCurrentThread();
                    }
                    // The blade sways across the cluster, so every outline changes every frame.
                    mover.Position = new Vector3(MathF.Sin(i * 0.05f) * 4f, 0f, 0f);
                    times[i] = Frame(host);
                }
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                return Median(times);
            }
        }
        double none = Scene(false, 4f, lines: false, out _);
        double moving = Scene(true, 4f, lines: true, out long movingBytes);
        double staticLines = Scene(false, 4f, lines: true, out _);
        double farNone = Scene(false, 40f, lines: false, out _);
        double transparent = Scene(true, 40f, lines: true, out long farBytes);
        return $"guide lines, 20 props: moving-centre re-traced every frame {moving - none:F3} ms per frame "
            + $"({moving:F3} against {none:F3} without lines, {movingBytes / 300.0:F1} bytes per frame); "
            + $"static-centre {staticLines - none:F3} ms; 20 transparent moving lines (40 units away) {transparent - farNone:F3} ms "
            + $"({transparent:F3} against {farNone:F3}, {farBytes / 300.0:F1} bytes per frame)";
    }

    static double Frame(TestHost host)
    {
        long t0 = Stopwatch.GetTimestamp();
        host.Step();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    static string Stats(IReadOnlyList<double> v) => $"median {Median(v):F3} ms, p99 {Percentile(v, 0.99):F3} ms, max {v.Max():F3} ms";

    static double Median(IReadOnlyList<double> v) => Percentile(v, 0.5);

    static double Percentile(IReadOnlyList<double> v, double p)
    {
        var sorted = v.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }
}
