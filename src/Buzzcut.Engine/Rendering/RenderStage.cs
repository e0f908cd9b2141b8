using System.Numerics;
using Buzzcut.Engine.Rendering.Backend;

namespace Buzzcut.Engine.Rendering;

/// <summary>
/// The engine's picture: finds what each camera sees (also headless, for the visibility hooks), then, in a window,
/// draws every camera in depth order into its share of the letterboxed picture.
/// </summary>
public sealed class RenderStage : IEngineStage
{
    /// <summary>The stage, one for the process.</summary>
    public static readonly RenderStage Instance = new();

    /// <summary>Frame-loop order of the world drawing; the interface draws after it (200 and up).</summary>
    public const int StageOrder = 100;

    /// <inheritdoc/>
    public int Order => StageOrder;

    /// <summary>Half the on-screen size, in pixels, below which a mesh is drawn by its coarse stand-in.</summary>
    public const float CoarseBelowPixels = 12f;

    Camera[] cameras = new Camera[8];
    Frustum[] frusta = new Frustum[8];
    Renderer[] snapshot = new Renderer[256];
    DrawItem[] opaque = new DrawItem[256];
    DrawItem[] blended = new DrawItem[64];
    Run[] runs = new Run[64];
    Matrix4x4[] instanceMatrices = new Matrix4x4[256];
    readonly RenderContext context = new();
    SurfaceShader? plainShader;
    SurfaceShader? instancedShader;
    SkyPainter? sky;
    bool fallbackLogged;

    /// <summary>Draw calls issued for meshes in the last drawn frame (instanced runs count once).</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Mesh renderers drawn in the last frame, over all cameras.</summary>
    public int MeshesDrawn { get; private set; }

    RenderStage()
    {
    }

    /// <summary>Puts the stage into the frame loop (renderers and cameras do it when enabled).</summary>
    public static void EnsureRegistered()
    {
        if (!EngineStages.Contains(Instance))
        {
            EngineStages.Add(Instance);
        }
    }

    // ---- visibility ----

    void IEngineStage.LateFrame() => UpdateVisibility();

    /// <summary>Where the visibility pass finds the renderers that may be in view.</summary>
    internal readonly VisibilityGrid Grid = new();

    // Renderers some camera saw in the last pass: each pass looks at them again, to see them leave.
    readonly List<Renderer> seenLastPass = new(256);
    readonly List<Renderer> candidates = new(256);
    Matrix4x4[] viewProjections = new Matrix4x4[8];

    internal void Seen(Renderer r)
    {
        if (r.seenSlot < 0)
        {
            r.seenSlot = seenLastPass.Count;
            seenLastPass.Add(r);
        }
    }

    internal void Unseen(Renderer r)
    {
        int slot = r.seenSlot;
        if (slot < 0)
        {
            return;
        }
        if (slot < seenLastPass.Count && seenLastPass[slot] == r)
        {
            var last = seenLastPass[^1];
            seenLastPass[slot] = last;
            last.seenSlot = slot;
            seenLastPass.RemoveAt(seenLastPass.Count - 1);
        }
        r.seenSlot = -1;
    }

    internal void ForgetVisibility()
    {
        Grid.Clear();
        seenLastPass.Clear();
        candidates.Clear();
        Transform.ClearMovedForRendering();
        foreach (var m in Mesh.ChangedForRendering)
        {
            m.renderChangeQueued = false;
        }
        Mesh.ChangedForRendering.Clear();
    }

    /// <summary>Marks each renderer seen or not by the enabled cameras and raises the hooks where that changed.</summary>
    public void UpdateVisibility()
    {
        int camCount = CollectCameras(sortByDepth: false);
        if (viewProjections.Length < camCount)
        {
            Array.Resize(ref viewProjections, camCount);
        }
        for (int c = 0; c < camCount; c++)
        {
            viewProjections[c] = cameras[c].ViewProjectionMatrix;
            frusta[c] = Frustum.FromViewProjection(viewProjections[c]);
        }
        // Only what lies within the cameras' depth, and what was seen last time: a long level's far props cost nothing.
        Grid.Refresh();
        candidates.Clear();
        var (minZ, maxZ) = VisibilityGrid.DepthRange(viewProjections.AsSpan(0, camCount));
        Grid.Collect(minZ, maxZ, candidates);
        foreach (var r in seenLastPass)
        {
            Grid.Take(r, candidates);
        }
        int n = candidates.Count;
        if (snapshot.Length < n)
        {
            // As long as the candidate list has room, so has the snapshot: a few more candidates than any pass
            // before allocate nothing.
            Array.Resize(ref snapshot, candidates.Capacity);
        }
        for (int i = 0; i < n; i++)
        {
            var r = candidates[i];
            snapshot[i] = r;
            bool seen = false;
            if (r.HasContent)
            {
                var b = r.bounds;
                int layer = r.Owner.Layer;
                for (int c = 0; c < camCount && !seen; c++)
                {
                    seen = cameras[c].SeesLayer(layer) && frusta[c].Intersects(b);
                }
            }
            r.seenThisFrame = seen;
        }
        candidates.Clear();
        // Hooks may enable, disable or destroy renderers; work from the snapshot.
        for (int i = 0; i < n; i++)
        {
            var r = snapshot[i];
            snapshot[i] = null!;
            if (r.slot >= 0 && r.IsAlive)
            {
                r.UpdateVisibility();
            }
        }
        Array.Clear(cameras, 0, camCount);
    }

    int CollectCameras(bool sortByDepth)
    {
        var all = Camera.AllCameras;
        int count = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var cam = all[i];
            var pr = cam.pixelRect;
            if (pr.Width < 1f || pr.Height < 1f)
            {
                continue;
            }
            if (count == cameras.Length)
            {
                Array.Resize(ref cameras, count * 2);
                Array.Resize(ref frusta, count * 2);
            }
            cameras[count++] = cam;
        }
        if (sortByDepth)
        {
            // Insertion sort: few cameras, stable on enable order.
            for (int i = 1; i < count; i++)
            {
                var cam = cameras[i];
                int j = i - 1;
                while (j >= 0 && (cameras[j].depth > cam.depth || (cameras[j].depth == cam.depth && cameras[j].enableOrder > cam.enableOrder)))
                {
                    cameras[j + 1] = cameras[j];
                    j--;
                }
                cameras[j + 1] = cam;
            }
        }
        return count;
    }

    // ---- drawing ----

    void IEngineStage.Render() => Draw();

    void Draw()
    {
        EnsureGpu();
        GpuMesh.FreeReleased();
        MeshDrawCalls = 0;
        MeshesDrawn = 0;
        var (scaleX, scaleY) = GraphicsDevice.RenderScale;
        int camCount = CollectCameras(sortByDepth: true);
        for (int c = 0; c < camCount; c++)
        {
            DrawCamera(cameras[c], scaleX, scaleY);
        }
        Array.Clear(cameras, 0, camCount);

        // Leave a 2D setup over the picture for the interface: Raylib pixel coordinates of the game's screen.
        var pic = Screen.PictureRect;
        GraphicsDevice.Viewport((int)(pic.X * scaleX), (int)(pic.Y * scaleY), (int)(pic.Width * scaleX), (int)(pic.Height * scaleY));
        GraphicsDevice.Begin2D(pic.Width, pic.Height);
    }

    void DrawCamera(Camera cam, float scaleX, float scaleY)
    {
        var pr = cam.pixelRect;
        var pic = Screen.PictureRect;
        int x = (int)MathF.Round((pic.X + pr.X) * scaleX);
        int y = (int)MathF.Round((pic.Y + pr.Y) * scaleY);
        int w = (int)MathF.Round(pr.Width * scaleX);
        int h = (int)MathF.Round(pr.Height * scaleY);
        if (w < 1 || h < 1)
        {
            return;
        }
        GraphicsDevice.Flush();
        GraphicsDevice.Viewport(x, y, w, h);
        Clear(cam, x, y, w, h);

        context.Set(cam);
        GraphicsDevice.Begin3D(cam.ProjectionMatrix, cam.ViewMatrix);
        plainShader!.SetScene(context.Position);
        instancedShader!.SetScene(context.Position);

        int opaqueCount = 0, blendedCount = 0;
        var list = Renderer.EnabledRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.HasContent || !cam.SeesLayer(r.Owner.Layer))
            {
                continue;
            }
            var b = r.bounds;
            if (!context.Frustum.Intersects(b))
            {
                continue;
            }
            if (r is MeshRenderer mr && !r.IsTransparent)
            {
                if (opaqueCount == opaque.Length)
                {
                    Array.Resize(ref opaque, opaqueCount * 2);
                }
                float d2 = Vector3.DistanceSquared(b.Center, context.Position);
                var mesh = PickDetail(mr.mesh!, b, d2);
                opaque[opaqueCount++] = new DrawItem(((long)mr.sharedMaterial!.Id << 32) | (uint)mesh.Id, d2, r, mesh);
            }
            else
            {
                if (blendedCount == blended.Length)
                {
                    Array.Resize(ref blended, blendedCount * 2);
                }
                blended[blendedCount++] = new DrawItem(0, Vector3.DistanceSquared(b.Center, context.Position) + r.SortBias, r);
            }
        }

        GraphicsDevice.CullBackOfOurFaces();
        // Near to far, so that hidden pixels fail the depth test before they are shaded: within each run of one
        // mesh and material, and the runs by their nearest member.
        opaque.AsSpan(0, opaqueCount).Sort(DrawItem.ByKeyNearToFar);
        int runCount = 0;
        for (int i = 0; i < opaqueCount;)
        {
            int end = i + 1;
            while (end < opaqueCount && opaque[end].Key == opaque[i].Key)
            {
                end++;
            }
            if (runCount == runs.Length)
            {
                Array.Resize(ref runs, runCount * 2);
            }
            runs[runCount++] = new Run(i, end, opaque[i].Distance);
            i = end;
        }
        runs.AsSpan(0, runCount).Sort(Run.NearToFar);
        for (int i = 0; i < runCount; i++)
        {
            DrawRun(runs[i].Start, runs[i].End);
        }
        Gizmos.DrawAll();

        blended.AsSpan(0, blendedCount).Sort(DrawItem.FarToNear);
        GraphicsDevice.Flush();
        GraphicsDevice.DepthWrite(false);
        bool immediate = false;
        for (int i = 0; i < blendedCount; i++)
        {
            var r = blended[i].Renderer;
            if (r is MeshRenderer mr)
            {
                if (immediate)
                {
                    GraphicsDevice.Flush();
                    immediate = false;
                }
                DrawSingle(mr);
            }
            else
            {
                if (!immediate)
                {
                    GraphicsDevice.Culling(false);
                    immediate = true;
                }
                try
                {
                    r.DrawImmediate(context);
                }
                catch (Exception e)
                {
                    Lifecycle.Report(r, "Draw", e);
                }
            }
        }
        GraphicsDevice.Flush();
        GraphicsDevice.DepthWrite(true);
        GraphicsDevice.Culling(true);
        GraphicsDevice.End3D();
        GraphicsDevice.Culling(false);
        Array.Clear(opaque, 0, opaqueCount);
        Array.Clear(blended, 0, blendedCount);
    }

    void Clear(Camera cam, int x, int y, int w, int h)
    {
        if (cam.clearFlags == CameraClearFlags.Nothing)
        {
            return;
        }
        GraphicsDevice.Clear(x, y, w, h, cam.clearFlags == CameraClearFlags.Depth ? null : cam.backgroundColor);
        if (cam.clearFlags == CameraClearFlags.Skybox && RenderSettings.sky != null)
        {
            sky!.Paint(cam, RenderSettings.sky);
        }
    }

    /// <summary>
    /// The mesh's coarse stand-in when the object's bounds span fewer than <see cref="CoarseBelowPixels"/> on
    /// screen; there the missing facets are smaller than a pixel's worth of silhouette.
    /// </summary>
    Mesh PickDetail(Mesh mesh, Bounds b, float distanceSquared)
    {
        if (mesh.Coarse is not { } coarse)
        {
            return mesh;
        }
        float extent = MathF.Max(b.Extents.X, MathF.Max(b.Extents.Y, b.Extents.Z));
        return context.Pixels(extent, distanceSquared) < CoarseBelowPixels ? coarse : mesh;
    }

    void DrawRun(int start, int end)
    {
        var first = (MeshRenderer)opaque[start].Renderer;
        var mat = first.sharedMaterial!;
        var gpu = GpuMesh.Get(opaque[start].Mesh);
        SetCulling(mat);
        int count = end - start;
        MeshesDrawn += count;
        MeshDrawCalls++;
        if (count == 1 || !instancedShader!.IsValid)
        {
            plainShader!.SetMaterial(mat);
            for (int i = start; i < end; i++)
            {
                plainShader.Draw(gpu, opaque[i].Renderer.Transform.LocalToWorld);
            }
            MeshDrawCalls += count - 1;
            return;
        }
        if (instanceMatrices.Length < count)
        {
            Array.Resize(ref instanceMatrices, Math.Max(count, instanceMatrices.Length * 2));
        }
        for (int i = 0; i < count; i++)
        {
            instanceMatrices[i] = opaque[start + i].Renderer.Transform.LocalToWorld;
        }
        instancedShader.SetMaterial(mat);
        instancedShader.DrawInstanced(gpu, instanceMatrices.AsSpan(0, count));
    }

    void DrawSingle(MeshRenderer mr)
    {
        var mat = mr.sharedMaterial!;
        SetCulling(mat);
        plainShader!.SetMaterial(mat);
        plainShader.Draw(GpuMesh.Get(mr.mesh!), mr.Transform.LocalToWorld);
        MeshesDrawn++;
        MeshDrawCalls++;
    }

    static void SetCulling(Material mat)
    {
        if (mat.doubleSided)
        {
            GraphicsDevice.Culling(false);
        }
        else
        {
            GraphicsDevice.CullBackOfOurFaces();
        }
    }

    void EnsureGpu()
    {
        if (plainShader != null)
        {
            return;
        }
        plainShader = new SurfaceShader(instanced: false);
        instancedShader = new SurfaceShader(instanced: true);
        sky = new SkyPainter();
        if ((!plainShader.IsValid || !instancedShader.IsValid) && !fallbackLogged)
        {
            fallbackLogged = true;
            Log.Write("The surface shader could not be compiled (OpenGL 3.3 needed); drawing with Raylib's default shader");
        }
    }

    void IEngineStage.Reset()
    {
        Camera.ResetAll();
        Renderer.ResetAll();
        Light.ResetAll();
        RenderSettings.Reset();
        Screen.Reset();
    }

    readonly struct DrawItem
    {
        public readonly long Key;
        public readonly float Distance;
        public readonly Renderer Renderer;

        /// <summary>The mesh to draw: the renderer's own or its coarse stand-in (null for blended items).</summary>
        public readonly Mesh Mesh;

        public DrawItem(long key, float distance, Renderer renderer, Mesh mesh = null!)
        {
            Key = key;
            Distance = distance;
            Renderer = renderer;
            Mesh = mesh;
        }

        // Cached delegates: sorting through an IComparer would wrap it in a new delegate every frame.
        public static readonly Comparison<DrawItem> ByKeyNearToFar = static (a, b)
            => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Distance.CompareTo(b.Distance);
        public static readonly Comparison<DrawItem> FarToNear = static (a, b) => b.Distance.CompareTo(a.Distance);
    }

    /// <summary>Opaque items [Start, End) that share a mesh and material, nearest first.</summary>
    readonly struct Run
    {
        public readonly int Start;
        public readonly int End;
        public readonly float Distance;

        public Run(int start, int end, float distance)
        {
            Start = start;
            End = end;
            Distance = distance;
        }

        public static readonly Comparison<Run> NearToFar = static (a, b) => a.Distance.CompareTo(b.Distance);
    }
}
