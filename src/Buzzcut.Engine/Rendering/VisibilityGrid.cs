using System.Numerics;

namespace Buzzcut.Engine.Rendering;

/// <summary>
/// Mesh renderers filed by where they lie along z, so the visibility pass looks only at those within reach of a
/// camera (and at what was seen last frame, to see it leave) instead of at every renderer of a long level. A mesh
/// renderer is filed again when its transform or its mesh changes; other renderers (lines, text, particles, whose
/// bounds follow their content) and very deep meshes are looked at every frame.
/// </summary>
internal sealed class VisibilityGrid
{
    /// <summary>Depth of one cell along z.</summary>
    const float CellDepth = 8f;

    /// <summary>Meshes deeper than this are not filed but looked at every frame (the track, the sky).</summary>
    const float MaxFiledDepth = 4f * CellDepth;

    internal const int NotFiled = int.MinValue;

    /// <summary>Cell lists made ahead, and the room each starts with: more than a long level fills at once.</summary>
    const int CellsAhead = 64;
    const int CellRoom = 64;

    readonly Dictionary<int, List<Renderer>> cells = new(CellsAhead);
    readonly List<Renderer> everyFrame = new(64);
    readonly List<Renderer> scratch = new(8);
    // Lists of cells that emptied, kept for the next cell to be filled: what runs down the track leaves cells
    // behind as fast as it enters new ones, and refiling it then allocates nothing.
    readonly Stack<List<Renderer>> spareCells = new(CellsAhead);
    int stamp;

    public VisibilityGrid() => MakeSpareCells();

    void MakeSpareCells()
    {
        while (spareCells.Count + cells.Count < CellsAhead)
        {
            spareCells.Push(new List<Renderer>(CellRoom));
        }
    }

    /// <summary>Renderers filed or looked at every frame (for tests).</summary>
    internal int Count { get; private set; }

    public void Add(Renderer r)
    {
        r.Transform.renderWatchers++;
        if (r is MeshRenderer { mesh: { } m } mr)
        {
            mr.meshSlot = m.gridUsers.Count;
            m.gridUsers.Add(mr);
        }
        File(r);
        Count++;
    }

    public void Remove(Renderer r)
    {
        if (r.IsAttached)
        {
            r.Transform.renderWatchers--;
        }
        if (r is MeshRenderer mr)
        {
            ForgetMesh(mr);
        }
        Unfile(r);
        Count--;
    }

    /// <summary>A mesh renderer's mesh was replaced: it now answers to the new one's changes.</summary>
    internal void MeshReplaced(MeshRenderer mr, Mesh? old)
    {
        if (old != null && mr.meshSlot >= 0)
        {
            RemoveAt(old.gridUsers, mr.meshSlot, static (x, slot) => ((MeshRenderer)x).meshSlot = slot);
        }
        mr.meshSlot = -1;
        if (mr.mesh is { } m)
        {
            mr.meshSlot = m.gridUsers.Count;
            m.gridUsers.Add(mr);
        }
        Unfile(mr);
        File(mr);
    }

    void ForgetMesh(MeshRenderer mr)
    {
        if (mr.mesh is { } m && mr.meshSlot >= 0 && mr.meshSlot < m.gridUsers.Count && m.gridUsers[mr.meshSlot] == mr)
        {
            RemoveAt(m.gridUsers, mr.meshSlot, static (x, slot) => ((MeshRenderer)x).meshSlot = slot);
        }
        mr.meshSlot = -1;
    }

    /// <summary>Files again what moved or changed shape since the last pass.</summary>
    public void Refresh()
    {
        var moved = Transform.MovedForRendering;
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            t.renderMovedQueued = false;
            if (!t.IsAlive)
            {
                continue;
            }
            scratch.Clear();
            t.Owner.GetComponents(scratch);
            foreach (var r in scratch)
            {
                Refile(r);
            }
        }
        moved.Clear();
        scratch.Clear();
        var changed = Mesh.ChangedForRendering;
        for (int i = 0; i < changed.Count; i++)
        {
            var m = changed[i];
            m.renderChangeQueued = false;
            foreach (var mr in m.gridUsers)
            {
                Refile(mr);
            }
        }
        changed.Clear();
    }

    void Refile(Renderer r)
    {
        if (r.slot >= 0 && r.gridCell != NotFiled)
        {
            Unfile(r);
            File(r);
        }
    }

    /// <summary>
    /// Adds to <paramref name="into"/>, once each, the renderers that may meet the depth range: those filed in the
    /// cells it reaches, and those looked at every frame.
    /// </summary>
    public void Collect(float minZ, float maxZ, List<Renderer> into)
    {
        stamp++;
        foreach (var r in everyFrame)
        {
            Take(r, into);
        }
        if (!(minZ <= maxZ))
        {
            return;
        }
        // A renderer is filed by its near end and reaches at most MaxFiledDepth beyond its cell.
        int first = CellOf(minZ - MaxFiledDepth) - 1;
        int last = CellOf(maxZ);
        if ((long)last - first > cells.Count)
        {
            foreach (var cell in cells)
            {
                if (cell.Key >= first && cell.Key <= last)
                {
                    foreach (var r in cell.Value)
                    {
                        Take(r, into);
                    }
                }
            }
            return;
        }
        for (int k = first; k <= last; k++)
        {
            if (cells.TryGetValue(k, out var list))
            {
                foreach (var r in list)
                {
                    Take(r, into);
                }
            }
        }
    }

    /// <summary>Adds a renderer to <paramref name="into"/> unless this pass already took it.</summary>
    public void Take(Renderer r, List<Renderer> into)
    {
        if (r.visitStamp != stamp)
        {
            r.visitStamp = stamp;
            into.Add(r);
        }
    }

    static int CellOf(float z) => (int)Math.Clamp(MathF.Floor(z / CellDepth), int.MinValue / 2, int.MaxValue / 2);

    void File(Renderer r)
    {
        List<Renderer> list;
        if (r is MeshRenderer)
        {
            var b = r.bounds;
            float depth = b.Max.Z - b.Min.Z;
            if (float.IsFinite(depth) && depth <= MaxFiledDepth && float.IsFinite(b.Min.Z))
            {
                int cell = CellOf(b.Min.Z);
                if (!cells.TryGetValue(cell, out list!))
                {
                    cells[cell] = list = spareCells.Count > 0 ? spareCells.Pop() : NewCell();
                }
                r.gridCell = cell;
                r.gridSlot = list.Count;
                list.Add(r);
                return;
            }
        }
        list = everyFrame;
        r.gridCell = EveryFrame;
        r.gridSlot = list.Count;
        list.Add(r);
    }

    const int EveryFrame = int.MaxValue;

    List<Renderer> NewCell()
    {
        // Every cell's list may come back to the spares once what it held has gone: a long track fills more cells
        // than are made ahead, and the spares keep room for all of them at once.
        spareCells.EnsureCapacity(cells.Count + 1);
        return new List<Renderer>(CellRoom);
    }

    void Unfile(Renderer r)
    {
        if (r.gridCell == NotFiled)
        {
            return;
        }
        var list = r.gridCell == EveryFrame ? everyFrame : cells.GetValueOrDefault(r.gridCell);
        if (list != null && r.gridSlot >= 0 && r.gridSlot < list.Count && list[r.gridSlot] == r)
        {
            RemoveAt(list, r.gridSlot, static (x, slot) => x.gridSlot = slot);
            if (list.Count == 0 && list != everyFrame)
            {
                cells.Remove(r.gridCell);
                spareCells.Push(list);
            }
        }
        r.gridCell = NotFiled;
        r.gridSlot = -1;
    }

    // Swap-remove, telling the moved element its new place.
    static void RemoveAt<T>(List<T> list, int slot, Action<T, int> moved)
    {
        int last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            moved(list[slot], slot);
        }
        list.RemoveAt(last);
    }

    public void Clear()
    {
        foreach (var list in cells.Values)
        {
            list.Clear();
            spareCells.Push(list);
        }
        cells.Clear();
        everyFrame.Clear();
        Count = 0;
        MakeSpareCells();
    }

    /// <summary>The depth range the frusta reach: the z extent of their corners.</summary>
    public static (float min, float max) DepthRange(ReadOnlySpan<Matrix4x4> viewProjections)
    {
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        foreach (var vp in viewProjections)
        {
            if (!Matrix4x4.Invert(vp, out var inv))
            {
                return (float.NegativeInfinity, float.PositiveInfinity);
            }
            for (int i = 0; i < 8; i++)
            {
                var c = Vector4.Transform(new Vector4((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f, 1f), inv);
                if (!(MathF.Abs(c.W) > 1e-12f))
                {
                    return (float.NegativeInfinity, float.PositiveInfinity);
                }
                float z = c.Z / c.W;
                min = MathF.Min(min, z);
                max = MathF.Max(max, z);
            }
        }
        return (min, max);
    }
}
