using Buzzcut.Engine.Rendering.Particles;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>
/// Finished bursts wait here, switched off, for the next cut that plays the same burst: a cut then moves and
/// restarts one instead of copying a tree of particle systems (and destroying it a second later).
/// </summary>
public static class BurstPool
{
    static readonly Dictionary<SceneObject, Stack<SceneObject>> idle = new();
    static readonly List<ParticleSystem> returned = new(8);
    static readonly List<ParticleSystem> original = new(8);

    /// <summary>A copy of the burst placed at the pose: a finished one of the same template when there is one.</summary>
    public static SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (idle.TryGetValue(template, out var waiting))
        {
            while (waiting.Count > 0)
            {
                var burst = waiting.Pop();
                // Bursts left in an unloaded scene went with it.
                if (burst.IsAlive)
                {
                    burst.Transform.Rotation = rotation;
                    burst.Transform.Position = position;
                    burst.SetActive(true);
                    return burst;
                }
            }
        }
        var copy = SceneObject.Instantiate(template, position, rotation);
        var cleanup = copy.GetComponent<BurstCleanup>();
        if (cleanup != null)
        {
            cleanup.template = template;
        }
        return copy;
    }

    /// <summary>Idle bursts of the template (for tests and the bench).</summary>
    public static int IdleCount(SceneObject template) => idle.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>Makes idle copies of the burst until <paramref name="copies"/> wait for it (while a level loads).</summary>
    public static void MakeAhead(SceneObject? template, int copies)
    {
        if (template.IsGone())
        {
            return;
        }
        DropGone(template!);
        Fill(template!, copies);
    }

    /// <summary>
    /// Makes <paramref name="copies"/> more idle copies of the burst on top of those already waiting: for an object
    /// of the level that plays its own bursts, so that several of them going off together all find one.
    /// </summary>
    public static void MakeMoreAhead(SceneObject? template, int copies)
    {
        if (template.IsGone())
        {
            return;
        }
        DropGone(template!);
        Fill(template!, IdleCount(template!) + copies);
    }

    // Bursts of an unloaded scene went with it.
    static void DropGone(SceneObject template)
    {
        if (idle.TryGetValue(template, out var waiting))
        {
            while (waiting.Count > 0 && !waiting.Peek().IsAlive)
            {
                waiting.Pop();
            }
        }
    }

    static void Fill(SceneObject template, int copies)
    {
        while (IdleCount(template) < copies)
        {
            var copy = SceneObject.Instantiate(template);
            var cleanup = copy.GetComponent<BurstCleanup>();
            if (cleanup == null)
            {
                SceneObject.Destroy(copy);
                return;
            }
            cleanup.template = template;
            copy.GetComponentsInChildren(returned, includeInactive: true);
            foreach (var system in returned)
            {
                system.ReserveForBursts();
            }
            returned.Clear();
            Return(copy, template);
        }
    }

    /// <summary>Switches a finished burst off and keeps it for its template, its colours back to the template's.</summary>
    internal static void Return(SceneObject burst, SceneObject template)
    {
        burst.SetActive(false);
        // The cut that spawned it coloured it; the next one starts from the template as a fresh copy would.
        burst.GetComponentsInChildren(returned, includeInactive: true);
        template.GetComponentsInChildren(original, includeInactive: true);
        for (int i = 0; i < returned.Count && i < original.Count; i++)
        {
            returned[i].main.startColor = original[i].main.startColor;
        }
        returned.Clear();
        original.Clear();
        if (!idle.TryGetValue(template, out var waiting))
        {
            idle[template] = waiting = new Stack<SceneObject>(4);
        }
        waiting.Push(burst);
    }
}
