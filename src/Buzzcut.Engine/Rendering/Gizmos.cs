using System.Numerics;
using Buzzcut.Engine.Rendering.Backend;

namespace Buzzcut.Engine.Rendering;

/// <summary>
/// Designer markers (spheres, lines) drawn over the scene while <see cref="enabled"/> is on (off in play). Components that draw
/// them register as <see cref="IGizmoDrawer"/>s; nothing is asked of them while the markers are off.
/// </summary>
public static class Gizmos
{
    static readonly List<IGizmoDrawer> drawers = new();
    static bool drawing;

    /// <summary>Whether markers are drawn; off unless a developer turns it on.</summary>
    public static bool enabled;

    /// <summary>The colour of the next marker.</summary>
    public static Color color = Color.White;

    /// <summary>How many drawers are registered.</summary>
    public static int DrawerCount => drawers.Count;

    /// <summary>Registers something that draws gizmos in each camera's pass (a drawer added twice draws once).</summary>
    public static void Add(IGizmoDrawer drawer)
    {
        if (!drawers.Contains(drawer))
        {
            drawers.Add(drawer);
        }
    }

    /// <summary>Stops a drawer from drawing.</summary>
    public static void Remove(IGizmoDrawer drawer) => drawers.Remove(drawer);

    /// <summary>A solid sphere; only draws from within <see cref="IGizmoDrawer.OnDrawGizmos"/>.</summary>
    public static void DrawSphere(Vector3 center, float radius)
    {
        if (!drawing)
        {
            return;
        }
        Immediate.Sphere(center, radius, color);
    }

    /// <summary>A thin line; only draws from within <see cref="IGizmoDrawer.OnDrawGizmos"/>.</summary>
    public static void DrawLine(Vector3 from, Vector3 to)
    {
        if (!drawing)
        {
            return;
        }
        Immediate.Line(from, to, color);
    }

    internal static void DrawAll()
    {
        if (!enabled || drawers.Count == 0)
        {
            return;
        }
        drawing = true;
        GraphicsDevice.Culling(false);
        for (int i = 0; i < drawers.Count; i++)
        {
            color = Color.White;
            try
            {
                drawers[i].OnDrawGizmos();
            }
            catch (Exception e)
            {
                Lifecycle.Report(drawers[i], "OnDrawGizmos", e);
            }
        }
        GraphicsDevice.Flush();
        GraphicsDevice.Culling(true);
        drawing = false;
    }

    internal static void Reset()
    {
        drawers.Clear();
        enabled = false;
        color = Color.White;
    }
}
