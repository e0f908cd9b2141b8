/*
 * Lays out, hit-tests and draws the interface. LateFrame sorts the registered canvases and walks
 * the tree of each enabled root with Visit, which fills three flat arrays: draws, hits and clips,
 * the first two referring to their clip by index. Render plays the draws from first to last and
 * Raycast searches the hits from last to first, so what is drawn on top is hit first. The arrays
 * grow by doubling and are reused from pass to pass; only the entries below their counters are
 * valid.
 */
using System.Numerics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Backend;

namespace Buzzcut.Engine.UI;

/// <summary>
/// The interface's place in the frame loop: pointer events before the per-frame hooks, the layout pass after the
/// late hooks (building the draw and hit lists), and drawing of every canvas in sorting order.
/// </summary>
internal sealed class UIStage : IEngineStage
{
    internal static readonly UIStage Instance = new();

    struct DrawItem
    {
        public Graphic Graphic;
        public float Alpha;
        /// <summary>
        /// Index into clips, or -1 for no clipping; valid only until the next pass refills the
        /// array.
        /// </summary>
        public int Clip;
    }

    struct HitItem
    {
        public Graphic Graphic;
        public int Clip;
    }

    readonly List<Canvas> canvases = new(8);
    DrawItem[] draws = new DrawItem[256];
    HitItem[] hits = new HitItem[128];
    Rect[] clips = new Rect[16];
    int drawCount;
    int hitCount;
    int clipCount;
    int registrations;

    public int Order => 200;

    internal int DrawCount => drawCount;

    internal static void Register(Canvas c)
    {
        // The stage joins the frame loop when a canvas registers, and the check keeps it from
        // being added twice.
        if (!EngineStages.Contains(Instance))
        {
            EngineStages.Add(Instance);
        }
        if (!Instance.canvases.Contains(c))
        {
            // A canvas that leaves and registers again gets a higher number, which puts it above
            // others of equal sorting order.
            c.registrationIndex = Instance.registrations++;
            Instance.canvases.Add(c);
        }
    }

    internal static void Unregister(Canvas c) => Instance.canvases.Remove(c);

    public void AfterFixedSteps(float alpha) => EventSystem.ProcessFrame();

    public void LateFrame()
    {
        SortCanvases();
        drawCount = 0;
        hitCount = 0;
        clipCount = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // Only roots start a walk; walking a nested canvas here as well would list its
            // elements twice.
            if (!c.isRoot || !c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                c.Drive();
                int clip = c.ClipsToViewport ? AddClip(c.PixelRect, -1) : -1;
                Visit(c.RectTransform, null, 1f, true, clip);
            }
            catch (Exception e)
            {
                // A failure costs only the rest of this canvas: entries already listed stay, and
                // the other canvases are still laid out.
                Lifecycle.Report(c, "interface layout", e);
            }
        }
    }

    void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is short and nearly always in order.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            // With sorting orders 0, 5, 5, 2 the last canvas shifts both fives up one place and
            // lands at index 1.
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) => a.SortingOrder != b.SortingOrder
        ? a.SortingOrder < b.SortingOrder
        : a.registrationIndex < b.registrationIndex;

    void Visit(RectTransform rt, RectTransform? parent, float alpha, bool blocks, int clip)
    {
        // The order of steps matters: the cache is refreshed before its fields are read, fitting
        // comes before the rectangle is refreshed, the layout group arranges children within that
        // rectangle, and the children are visited last, under a parent that is already up to date.
        rt.RefreshComponentCache();
        if (rt.group is { IsActiveAndEnabled: true } group)
        {
            // Under a parent alpha of 0.5, a group with alpha 0.5 gives 0.25; if it ignores parent
            // groups it gives 0.5 and its own raycast setting alone decides.
            if (group.IgnoreParentGroups)
            {
                alpha = group.Alpha;
                blocks = group.BlocksRaycasts;
            }
            else
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
        }
        if (rt.fitter is { IsActiveAndEnabled: true } fitter)
        {
            fitter.Fit(rt);
        }
        rt.RefreshInPass(parent);
        if (rt.layoutGroup is { IsActiveAndEnabled: true } layout)
        {
            layout.Arrange(rt.LocalRect);
        }
        if (rt.mask is { IsActiveAndEnabled: true })
        {
            // Added before the graphic is listed, so the mask also cuts its own object's graphic
            // as well as everything below it.
            clip = AddClip(rt.CachedScreenRect, clip);
        }
        if (rt.graphic is { IsActiveAndEnabled: true } g)
        {
            if (drawCount == draws.Length)
            {
                Array.Resize(ref draws, draws.Length * 2);
            }
            // Listed before the children are visited, so children draw over their parent and are
            // hit before it.
            draws[drawCount++] = new DrawItem { Graphic = g, Alpha = alpha, Clip = clip };
            if (blocks && g.RaycastTarget)
            {
                if (hitCount == hits.Length)
                {
                    Array.Resize(ref hits, hits.Length * 2);
                }
                hits[hitCount++] = new HitItem { Graphic = g, Clip = clip };
            }
        }
        var kids = rt.Transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var o = kids[i].Owner;
            if (!o.ActiveInHierarchy)
            {
                continue;
            }
            var child = o.GetComponent<RectTransform>();
            // A child without a RectTransform is skipped together with everything below it.
            if (child != null)
            {
                Visit(child, rt, alpha, blocks, clip);
            }
        }
    }

    int AddClip(Rect r, int within)
    {
        if (within >= 0)
        {
            var o = clips[within];
            var min = Vector2.Max(r.Min, o.Min);
            // The maximum never falls below the minimum, so rectangles that do not overlap fold to
            // zero size instead of turning inside out: on x, 150..200 within 0..100 becomes
            // 150..150.
            var max = Vector2.Max(min, Vector2.Min(r.Max, o.Max));
            r = Rect.MinMax(min, max);
        }
        if (clipCount == clips.Length)
        {
            Array.Resize(ref clips, clips.Length * 2);
        }
        clips[clipCount] = r;
        return clipCount++;
    }

    /// <summary>The topmost hit target at a screen point, from the last layout pass.</summary>
    internal Graphic? Raycast(Vector2 p)
    {
        for (int i = hitCount - 1; i >= 0; i--)
        {
            var h = hits[i];
            // The list dates from the last pass, and a target may have been destroyed or disabled
            // since.
            if (!h.Graphic.IsAlive || !h.Graphic.IsActiveAndEnabled)
            {
                continue;
            }
            if (h.Clip >= 0 && !Contains(clips[h.Clip], p))
            {
                continue;
            }
            if (Contains(h.Graphic.RectTransform.CachedScreenRect, p))
            {
                return h.Graphic;
            }
        }
        return null;
    }

    // Half-open on the far edges, so a zero-sized (folded) rectangle takes no hits.
    static bool Contains(Rect r, Vector2 p) => p.X >= r.XMin && p.X < r.XMax && p.Y >= r.YMin && p.Y < r.YMax;

    public void Render()
    {
        if (drawCount == 0)
        {
            return;
        }
        float height = UIScreen.WindowHeight;
        var offset = UIScreen.WindowOffset;
        // The renderer leaves the viewport and projection on the letterboxed picture, so vertices are picture
        // pixels; scissor rectangles stay in window pixels.
        UIDraw.WindowHeight = UIScreen.Height;
        UIDraw.Offset = Vector2.Zero;
        GraphicsDevice.Flush();
        GraphicsDevice.Culling(false);
        GraphicsDevice.DepthTestOff();
        int scissor = -1;
        for (int i = 0; i < drawCount; i++)
        {
            var d = draws[i];
            if (!d.Graphic.IsAlive)
            {
                continue;
            }
            // The scissor changes only when the clip index does, so a run of items under one mask
            // shares a single clip.
            if (d.Clip != scissor)
            {
                if (scissor >= 0)
                {
                    GraphicsDevice.EndClip();
                }
                scissor = d.Clip;
                if (scissor >= 0)
                {
                    var r = clips[scissor];
                    // Moves the clip from picture to window pixels and flips y to count from the
                    // top: with a window height of 1000, a YMax of 700 and an offset of 100, the
                    // top edge is 200.
                    GraphicsDevice.BeginClip((int)MathF.Floor(r.X + offset.X), (int)MathF.Floor(height - r.YMax - offset.Y),
                        (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                }
            }
            try
            {
                d.Graphic.Draw(d.Alpha, height);
            }
            catch (Exception e)
            {
                d.Graphic.ReportDrawFailure("could not be drawn", e);
            }
        }
        if (scissor >= 0)
        {
            GraphicsDevice.EndClip();
        }
        // Flushed before culling comes back on, so interface draws still queued are not submitted
        // with it enabled.
        GraphicsDevice.Flush();
        GraphicsDevice.Culling(true);
    }

    public void SceneUnloaded(Scene scene) => canvases.RemoveAll(static c => !c.IsAlive);

    public void Reset()
    {
        canvases.Clear();
        // The counters give the lengths to clear, so this comes before they are zeroed; clearing
        // lets go of the graphics listed in the last pass.
        Array.Clear(draws, 0, drawCount);
        Array.Clear(hits, 0, hitCount);
        drawCount = 0;
        hitCount = 0;
        clipCount = 0;
        registrations = 0;
        EventSystem.Reset();
        Screen.Reset();
        SafeArea.ScreenInsets = default;
    }
}
