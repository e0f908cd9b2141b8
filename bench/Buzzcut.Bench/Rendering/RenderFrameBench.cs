/*
 * Times one set of 2,000 props drawn three ways in the same window: inside the showcase scene, in
 * a scene with only a camera and the props, and by direct instanced draw calls. Run makes the
 * meshes, materials and matrices once, after the window opens, and hands the same arrays to all
 * three phases, so the figures compare ways of drawing, not content. Each phase gives its frame
 * body to Measure, which runs it through Once and returns the figures Report prints. FrameLoop is
 * reset between the two scenes, and the window closes only after the last phase.
 */
using Buzzcut.Engine.Rendering.Particles;
using System.Diagnostics;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Backend;
using Buzzcut.Engine.Sandbox;
using RL = Raylib_cs;

namespace Buzzcut.Bench.Rendering;

/// <summary>
/// A measured windowed run (start it under xvfb-run with the argument "render"): the showcase with 2,000 mesh
/// renderers and 5,000 live particles, then the same 2,000 meshes through the engine alone and through a bare
/// Raylib loop. Prints median and 99th percentile frame times and managed bytes per frame.
/// </summary>
public static class RenderFrameBench
{
    const int Meshes = 20;
    const int Copies = 100;
    const int Frames = 600;
    const int Warmup = 120;

    /// <summary>Started as "render"; "--msaa" or "--no-msaa" override the window's own choice of 4x multisampling.</summary>
    [MeasuredRun("render")]
    public static void Start()
    {
        var args = Environment.GetCommandLineArgs();
        // The first match wins, so "--msaa" beats "--no-msaa" when both are given; with neither,
        // null leaves the choice to the window. A window that fails to open becomes exit code 1.
        Environment.ExitCode = Run(args.Contains("--msaa") ? true : args.Contains("--no-msaa") ? false : null);
    }

    public static int Run(bool? antialias)
    {
        Console.WriteLine($"4x multisampling {(antialias ?? !SoftwareGL.Likely ? "on" : "off")}");
        if (!WindowHost.Open(540, 960, false, "Buzzcut render benchmark", antialias))
        {
            return 1;
        }
        RL.Raylib.SetTargetFPS(0);
        var (meshes, materials, transforms) = MakeProps();

        SceneManager.Register(0, "Showcase", () =>
        {
            RenderingSandbox.Build();
            PlaceProps(meshes, materials, transforms);
            AddParticleLoad(5000);
        });
        FrameLoop.Boot(0);
        var full = Measure(() => FrameLoop.Frame(1f / 60f));
        // Counted after the measured frames, so the label shows how many particles were really
        // alive, the showcase's own included, and not the 5,000 asked for.
        int particles = SceneObject.FindObjectsOfType<ParticleSystem>().Sum(p => p.particleCount);
        Report($"showcase + {Meshes * Copies} meshes + {particles} particles", full);

        FrameLoop.Reset();
        FrameLoop.RenderEnabled = true;
        SceneManager.Register(0, "Props", () =>
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            PlaceCamera(cam.Transform);
            PlaceProps(meshes, materials, transforms);
        });
        FrameLoop.Boot(0);
        var engine = Measure(() => FrameLoop.Frame(1f / 60f));
        Report($"engine, {Meshes * Copies} meshes only", engine);

        var bare = MeasureBare(meshes, materials, transforms);
        Report($"bare Raylib loop, same {Meshes * Copies} meshes", bare);
        // Both medians cover the same meshes, so 1.50x would mean the engine's frame takes half as
        // long again as the bare loop's.
        Console.WriteLine($"overhead: engine / bare = {engine.median / bare.median:0.00}x (median)");
        RL.Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Builds 20 meshes, each with its own material and 100 matrices. The shape cycles with m % 5
    /// while k grows from 0.25 to 0.63, so no two meshes are alike and at most 100 props can share
    /// one draw.
    /// </summary>
    static (Mesh[] meshes, Material[] materials, Matrix4x4[][] transforms) MakeProps()
    {
        var meshes = new Mesh[Meshes];
        var materials = new Material[Meshes];
        var transforms = new Matrix4x4[Meshes][];
        for (int m = 0; m < Meshes; m++)
        {
            float k = 0.25f + 0.02f * m;
            meshes[m] = (m % 5) switch
            {
                0 => MeshFactory.Box(k),
                1 => MeshFactory.Sphere(k * 0.6f, 10 + m % 4, 7),
                2 => MeshFactory.Cylinder(k * 0.5f, k, 10 + m % 6),
                3 => MeshFactory.Cone(k * 0.6f, k, 12),
                _ => MeshFactory.Capsule(k * 0.35f, k * 1.2f, 10, 3),
            };
            materials[m] = new Material("Prop " + m, Color.FromHsv(m / (float)Meshes, 0.6f, 0.95f));
            transforms[m] = new Matrix4x4[Copies];
            for (int c = 0; c < Copies; c++)
            {
                int i = m * Copies + c;
                // Integer division lays the props out in 10 layers of 5 rows of 40, so no two
                // share a position. For m = 12, c = 34, i is 1234: column 34 gives x = 2.8, row 30
                // % 5 = 0 gives y = 0.3, layer 6 gives z = 17.
                var pos = new Vector3(-4f + (i % 40) * 0.2f, 0.3f + (i / 40 % 5) * 0.4f, 2f + i / 200 * 2.5f);
                transforms[m][c] = Matrix4x4.CreateFromYawPitchRoll(i * 0.3f, 0f, 0f) * Matrix4x4.CreateTranslation(pos);
            }
        }
        return (meshes, materials, transforms);
    }

    static void PlaceProps(Mesh[] meshes, Material[] materials, Matrix4x4[][] transforms)
    {
        for (int m = 0; m < meshes.Length; m++)
        {
            for (int c = 0; c < transforms[m].Length; c++)
            {
                var o = new SceneObject("Prop");
                // The scale is dropped because the matrices hold only a rotation and a
                // translation; a scale added in MakeProps would show in the bare loop but not
                // here.
                Matrix4x4.Decompose(transforms[m][c], out _, out var rot, out var pos);
                o.Transform.SetPositionAndRotation(pos, rot);
                var r = o.AddComponent<MeshRenderer>();
                r.mesh = meshes[m];
                r.sharedMaterial = materials[m];
            }
        }
    }

    /// <summary>
    /// Splits the total over five systems, one for each render mode value from 0 to 4. The division
    /// is whole, so a total that is not a multiple of 5 loses its remainder.
    /// </summary>
    static void AddParticleLoad(int total)
    {
        for (int s = 0; s < 5; s++)
        {
            var o = new SceneObject("Load " + s);
            o.Transform.Position = new Vector3(-3f + s * 1.5f, 1.5f, 9f);
            var ps = o.AddComponent<ParticleSystem>();
            ps.renderMode = (ParticleRenderMode)s;
            ps.main.maxParticles = total / 5;
            // The shortest life outlasts the run: 120 warm-up and 600 measured frames of 1/60 s
            // make 12 s, under 20 s. At 4,000 a second each system reaches its cap of 1,000 in
            // about a quarter second, well inside the warm-up, so the load stays level while
            // timed.
            ps.main.startLifetime = new MinMaxCurve(20f, 30f);
            ps.main.startSpeed = new MinMaxCurve(0.05f, 0.3f);
            ps.main.startSize = 0.12f;
            ps.main.startColor = new MinMaxGradient(Color.FromHex("#FF3D7F"), Color.FromHex("#2EA8FF"));
            ps.emission.rateOverTime = 4000f;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 1.2f;
        }
    }

    static void PlaceCamera(Transform t)
    {
        t.Position = new Vector3(0f, 6.5f, -8.5f);
        t.LookAt(new Vector3(0f, 0.2f, 4.5f));
    }

    /// <summary>
    /// Runs the warm-up frames untimed, then takes one time per frame and a single byte difference
    /// over the whole batch. The array is allocated before the first byte reading, so it doesn't
    /// count, and only allocations on this thread are seen.
    /// </summary>
    static (double median, double p99, double bytesPerFrame) Measure(Action frame)
    {
        for (int i = 0; i < Warmup; i++)
        {
            Once(frame);
        }
        var times = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Once(frame);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // With 600 sorted times these are indexes 300 and 594, so five frames are slower than or
        // equal to the reported p99.
        return (times[Frames / 2], times[(int)(Frames * 0.99)], bytes / (double)Frames);
    }

    static void Once(Action frame)
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(RL.Color.Black);
        frame();
        RL.Raylib.EndDrawing();
    }

    /// <summary>
    /// Draws each mesh with one instanced call for all its copies, without going through FrameLoop.
    /// The camera takes its position from PlaceCamera and repeats that method's look-at point, so a
    /// change to either must be made in both places.
    /// </summary>
    static unsafe (double median, double p99, double bytesPerFrame) MeasureBare(Mesh[] meshes, Material[] materials, Matrix4x4[][] transforms)
    {
        var shader = new SurfaceShader(instanced: true);
        var gpu = meshes.Select(GpuMesh.Get).ToArray();
        // System.Numerics keeps the translation in the last row, so the matrices are transposed
        // for the native draw call, once and outside the timed frames.
        var transposed = transforms.Select(a => a.Select(Matrix4x4.Transpose).ToArray()).ToArray();
        var camObject = new SceneObject("Bare Camera");
        PlaceCamera(camObject.Transform);
        var camera = new RL.Camera3D(camObject.Transform.Position, new Vector3(0f, 0.2f, 4.5f), Vector3.UnitY, 60f, RL.CameraProjection.Perspective);
        return Measure(() =>
        {
            RL.Raylib.ClearBackground(RL.Color.SkyBlue);
            RL.Raylib.BeginMode3D(camera);
            shader.SetScene(camera.Position);
            for (int m = 0; m < gpu.Length; m++)
            {
                shader.SetMaterial(materials[m]);
                fixed (Matrix4x4* p = transposed[m])
                {
                    RL.Raylib.DrawMeshInstanced(gpu[m].Native, shader.Material, p, transposed[m].Length);
                }
            }
            RL.Raylib.EndMode3D();
        });
    }

    static void Report(string what, (double median, double p99, double bytesPerFrame) r)
        => Console.WriteLine($"{what}: median {r.median:0.00} ms, p99 {r.p99:0.00} ms, {r.bytesPerFrame:0.#} bytes/frame over {Frames} frames");
}
