/*
 * Assembles the block from plain boxes: a body, a thin raised plate on top and four bolts on the
 * face towards -z.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>A riveted steel block: too hard to cut, the blade knocks it away whole.</summary>
internal static class SteelBlockModel
{
    public static Mesh Build()
    {
        var b = new ModelBuilder();
        b.AddBox(new Vector3(0f, 0.4f, 0f), new Vector3(1f, 0.8f, 0.8f), (c, n) => n.Y > 0.5f ? Palette.SteelLight : Palette.Steel);
        b.AddBox(new Vector3(0f, 0.82f, 0f), new Vector3(0.8f, 0.04f, 0.6f), Palette.Steel);
        foreach (var x in new[] { -0.38f, 0.38f })
        {
            foreach (var y in new[] { 0.12f, 0.68f })
            {
                // Each bolt spans z -0.43 to -0.39 while the block's face is at -0.4, so it stands
                // out by 0.03 and is sunk by 0.01, leaving no gap.
                b.AddBox(new Vector3(x, y, -0.41f), new Vector3(0.08f, 0.08f, 0.04f), Palette.Bolt);
            }
        }
        return b.BuildUnitWidth("SteelBlock");
    }
}
