namespace Buzzcut.Engine.Rendering;

/// <summary>
/// Anything that draws in the world. Tracks whether any camera sees it and tells the behaviours of its object
/// when that changes (became visible / became invisible).
/// </summary>
public abstract class Renderer : Behaviour
{
    static readonly List<Renderer> enabledRenderers = new(256);

    internal int slot = -1;
    internal bool visible;
    internal bool seenThisFrame;
    internal int gridCell = VisibilityGrid.NotFiled;
    internal int gridSlot = -1;
    internal int visitStamp;
    internal int seenSlot = -1;

    /// <summary>Whether some camera saw this renderer in the last visibility pass.</summary>
    public bool isVisible => visible;

    /// <summary>World-space box around what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Drawn in the blended pass, far to near, after opaque meshes.</summary>
    internal abstract bool IsTransparent { get; }

    /// <summary>False while there is nothing to draw (no mesh, no particles); such renderers are skipped.</summary>
    internal virtual bool HasContent => true;

    /// <summary>Added to the squared camera distance when sorting blended renderers (negative draws later, on top).</summary>
    internal virtual float SortBias => 0f;

    internal static List<Renderer> EnabledRenderers => enabledRenderers;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        RenderStage.EnsureRegistered();
        if (slot < 0)
        {
            slot = enabledRenderers.Count;
            enabledRenderers.Add(this);
            RenderStage.Instance.Grid.Add(this);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (slot >= 0)
        {
            int last = enabledRenderers.Count - 1;
            var moved = enabledRenderers[last];
            enabledRenderers[slot] = moved;
            moved.slot = slot;
            enabledRenderers.RemoveAt(last);
            slot = -1;
            RenderStage.Instance.Grid.Remove(this);
        }
        // A hidden renderer starts unseen again; it is not reported as having left the view.
        visible = false;
        RenderStage.Instance.Unseen(this);
    }

    /// <summary>Draws with the immediate batch (lines, text, particles); meshes draw through their own path.</summary>
    internal virtual void DrawImmediate(RenderContext context)
    {
    }

    internal void UpdateVisibility()
    {
        if (seenThisFrame == visible)
        {
            return;
        }
        visible = seenThisFrame;
        if (visible)
        {
            RenderStage.Instance.Seen(this);
        }
        else
        {
            RenderStage.Instance.Unseen(this);
        }
        var comps = Owner.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour { IsActiveAndEnabled: true } b)
            {
                try
                {
                    if (visible)
                    {
                        b.OnBecameVisible();
                    }
                    else
                    {
                        b.OnBecameInvisible();
                    }
                }
                catch (Exception e)
                {
                    Lifecycle.Report(b, visible ? "OnBecameVisible" : "OnBecameInvisible", e);
                }
            }
        }
    }

    internal static void ResetAll()
    {
        foreach (var r in enabledRenderers)
        {
            r.slot = -1;
            r.gridCell = VisibilityGrid.NotFiled;
            r.gridSlot = -1;
            r.seenSlot = -1;
            r.visible = false;
            if (r.IsAttached)
            {
                r.Transform.renderWatchers = 0;
            }
            if (r is MeshRenderer mr)
            {
                mr.meshSlot = -1;
                mr.mesh?.gridUsers.Clear();
            }
        }
        enabledRenderers.Clear();
        RenderStage.Instance.ForgetVisibility();
    }
}
