using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.Tests.Rendering;

public class VisibilityTests
{
    sealed class Watcher : Behaviour
    {
        public readonly List<string> Events = new();

        protected internal override void OnBecameVisible() => Events.Add("visible");

        protected internal override void OnBecameInvisible() => Events.Add("invisible");
    }

    static (MeshRenderer renderer, Watcher watcher) MakeProp(Vector3 at, int layer = 0)
    {
        var o = new SceneObject("Prop") { Layer = layer };
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = MeshFactory.Box(1f);
        r.sharedMaterial = new Material("Prop");
        return (r, o.AddComponent<Watcher>());
    }

    static Camera MakeCamera()
    {
        var o = new SceneObject("Camera") { Tag = "MainCamera" };
        return o.AddComponent<Camera>();
    }

    [Fact]
    public void LeavingEveryCameraRaisesBecameInvisibleOnce()
    {
        using var host = new TestHost();
        MakeCamera();
        var (prop, watcher) = MakeProp(new Vector3(0f, 0f, 10f));
        host.Step();
        Assert.True(prop.isVisible);
        Assert.Equal(new[] { "visible" }, watcher.Events);

        prop.Transform.Position = new Vector3(0f, 0f, -10f);
        host.Step(3);
        Assert.False(prop.isVisible);
        Assert.Equal(new[] { "visible", "invisible" }, watcher.Events);
    }

    [Fact]
    public void NeverSeenRendererRaisesNothing()
    {
        using var host = new TestHost();
        MakeCamera();
        var (_, watcher) = MakeProp(new Vector3(100f, 0f, 10f));
        host.Step(3);
        Assert.Empty(watcher.Events);
    }

    [Fact]
    public void AnotherCameraStillSeeingKeepsItVisible()
    {
        using var host = new TestHost();
        MakeCamera();
        var back = new SceneObject("Back Camera").AddComponent<Camera>();
        back.Transform.Rotation = Euler.ToQuaternion(0f, 180f, 0f);
        var (prop, watcher) = MakeProp(new Vector3(0f, 0f, 10f));
        host.Step();
        prop.Transform.Position = new Vector3(0f, 0f, -10f);
        host.Step();
        Assert.True(prop.isVisible);
        Assert.Equal(new[] { "visible" }, watcher.Events);
    }

    [Fact]
    public void CullingMaskHidesLayersFromACamera()
    {
        using var host = new TestHost();
        var cam = MakeCamera();
        cam.cullingMask = ~(1 << 5);
        var (hidden, _) = MakeProp(new Vector3(0f, 0f, 10f), layer: 5);
        var (shown, _) = MakeProp(new Vector3(0f, 0f, 10f), layer: 0);
        host.Step();
        Assert.False(hidden.isVisible);
        Assert.True(shown.isVisible);
    }

    [Fact]
    public void ReadingMaterialGivesTheRendererItsOwnCopy()
    {
        using var host = new TestHost();
        var (a, _) = MakeProp(Vector3.Zero);
        var (b, _) = MakeProp(Vector3.Zero);
        var shared = new Material("Shared", Color.Red);
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        a.material!.color = Color.Green;
        Assert.Equal(Color.Red, b.sharedMaterial.color);
        Assert.Equal(Color.Green, a.sharedMaterial.color);
        Assert.Same(a.material, a.material);
        a.material.SetColor("_EmissionColor", Color.White);
        a.material.SetColor("_Rim", Color.Blue);
        var copy = new Material(a.material);
        Assert.Equal(Color.Blue, copy.GetColor("_Rim"));
        Assert.Equal(Color.White, copy.GetColor("_EmissionColor"));
        Assert.Equal(Color.Green, copy.GetColor("_Color"));
    }

    [Fact]
    public void Along_a_long_row_only_what_the_camera_reaches_is_seen_and_moves_of_camera_props_and_meshes_all_count()
    {
        using var host = new TestHost();
        var cam = MakeCamera();
        cam.farClipPlane = 60f;
        var row = Enumerable.Range(0, 400).Select(i => MakeProp(new Vector3(0f, 0f, 5f + i * 5f))).ToList();
        host.Step();
        var seen = row.Where(p => p.renderer.isVisible).Select(p => p.renderer.Transform.Position.Z).ToList();
        Assert.NotEmpty(seen);
        Assert.All(seen, z => Assert.InRange(z, 0f, 61f));

        // The camera travels down the row: what it passed leaves, what it reaches arrives, each told once.
        cam.Transform.Position = new Vector3(0f, 0f, 1000f);
        host.Step();
        Assert.False(row[0].renderer.isVisible);
        Assert.Equal(new[] { "visible", "invisible" }, row[0].watcher.Events);
        var ahead = row.Single(p => p.renderer.Transform.Position.Z == 1010f);
        Assert.True(ahead.renderer.isVisible);
        Assert.Equal(new[] { "visible" }, ahead.watcher.Events);

        // A far prop moved into view, and a far prop whose mesh grows into view in place.
        var far = row[^1];
        far.renderer.Transform.Position = new Vector3(0f, 0f, 1020f);
        var grown = row[^2];
        var mesh = MeshFactory.Box(1f);
        grown.renderer.mesh = mesh;
        host.Step();
        Assert.True(far.renderer.isVisible);
        Assert.False(grown.renderer.isVisible);
        float shift = 1015f - grown.renderer.Transform.Position.Z;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            mesh.Vertices[i] += new Vector3(0f, 0f, shift);
        }
        mesh.MarkChanged();
        host.Step();
        Assert.True(grown.renderer.isVisible);

        // Switched off in view, it is forgotten without a report; switched on again far away, it stays unseen.
        ahead.renderer.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "visible" }, ahead.watcher.Events);
        ahead.renderer.Transform.Position = new Vector3(0f, 0f, 3000f);
        ahead.renderer.Enabled = true;
        host.Step();
        Assert.False(ahead.renderer.isVisible);
    }

    [Fact]
    public void A_crowd_running_down_the_track_is_refiled_as_it_goes_without_allocating_and_stays_seen()
    {
        Assert.Equal(0, SteadyAllocation.Fewest(() =>
        {
            using var host = new TestHost();
            var cam = MakeCamera();
            cam.farClipPlane = 40f;
            var crowd = new SceneObject("Crowd");
            var props = new List<MeshRenderer>();
            for (int i = 0; i < 60; i++)
            {
                var (prop, _) = MakeProp(new Vector3(i % 6 - 2.5f, 0f, 10f + i / 6 * 0.3f));
                prop.Transform.SetParent(crowd.Transform, worldPositionStays: true);
                props.Add(prop);
            }
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    crowd.Transform.Position += new Vector3(0f, 0f, 0.5f);
                    cam.Transform.Position += new Vector3(0f, 0f, 0.5f);
                    host.Step();
                }
            }
            // Long enough to cross several cells and set aside the lists of those it left.
            Run(100);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(400);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(props, p => Assert.True(p.isVisible));
            return bytes;
        }));
    }

    // Cut pieces fly off into stretches of track that nothing has filled yet, and the parking place gathers them in
    // one cell: the cells they need are made with the grid, so the first of each costs nothing either.
    [Fact]
    public void Renderers_moving_into_new_cells_and_crowding_one_allocate_nothing_from_the_start()
    {
        Assert.Equal(0, SteadyAllocation.Fewest(() =>
        {
            using var host = new TestHost();
            MakeCamera();
            var props = new List<MeshRenderer>();
            for (int i = 0; i < 48; i++)
            {
                props.Add(MakeProp(new Vector3(0f, 0f, 10f)).renderer);
            }
            host.Step();
            // The first move runs the refiling code for the first time; the other 47 each open a cell of their own.
            props[0].Transform.Position = new Vector3(0f, 0f, 100f);
            host.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 1; i < props.Count; i++)
            {
                props[i].Transform.Position = new Vector3(0f, 0f, 100f + i * 16f);
                host.Step();
            }
            foreach (var p in props)
            {
                p.Transform.Position = new Vector3(0f, -500f, 1f);
            }
            host.Step();
            // Lists made or grown here would cost kilobytes (12 KB before the cells were made ahead).
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }));
    }

    // A long track files its props in far more cells than are made ahead; as they go (parked, switched off) each
    // emptied cell's list is set aside, all of them in the end. A grid of its own: the stage's keeps what earlier
    // cases grew.
    [Fact]
    public void Props_of_a_long_track_leaving_cell_by_cell_allocate_nothing()
    {
        using var host = new TestHost();
        Assert.Equal(0, SteadyAllocation.Fewest(() =>
        {
            var grid = new VisibilityGrid();
            var props = new List<MeshRenderer>();
            for (int i = 0; i < 300; i++)
            {
                var (prop, _) = MakeProp(new Vector3(0f, 0f, 10f + i * 8f));
                // Switched off, so only this grid files it.
                prop.Owner.SetActive(false);
                grid.Add(prop);
                props.Add(prop);
            }
            grid.Remove(props[0]);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 1; i < props.Count; i++)
            {
                grid.Remove(props[i]);
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, grid.Count);
            return bytes;
        }));
    }

    // The pass works from a copy of its candidates; a frame with a few more of them than any before (a larger crowd
    // than the process has seen, then some more coming into view) grew the copy on its own.
    [Fact]
    public void A_few_more_candidates_than_ever_before_allocate_nothing()
    {
        using var host = new TestHost();
        MakeCamera();
        var mesh = MeshFactory.Box(1f);
        var material = new Material("Prop");
        void Add(int count)
        {
            for (int i = 0; i < count; i++)
            {
                var o = new SceneObject("Prop");
                o.Transform.Position = new Vector3(i % 10 - 4.5f, 0f, 20f + i % 40);
                var r = o.AddComponent<MeshRenderer>();
                r.mesh = mesh;
                r.sharedMaterial = material;
            }
        }
        Add(6000);
        host.Step();
        Add(8);
        long bytes = SteadyAllocation.Measure(() => host.Step(), windows: 1);
        Assert.Equal(0, bytes);
    }
}
