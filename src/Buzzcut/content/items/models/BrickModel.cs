using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>A clay brick with a smear of mortar on top: hard, knocked away whole.</summary>
internal static class BrickModel
{
    public static Mesh Build()
    {
        var b = new ModelBuilder();
        b.AddBox(new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.5f, 0.48f), (c, n) => n.Y > 0.5f ? Palette.BrickTop : Palette.BrickRed);
        b.AddBox(new Vector3(0.05f, 0.51f, 0f), new Vector3(0.7f, 0.03f, 0.36f), Palette.Mortar);
        return b.BuildUnitWidth("Brick");
    }
}
