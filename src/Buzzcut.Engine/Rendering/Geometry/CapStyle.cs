namespace Buzzcut.Engine.Rendering.Geometry;

/// <summary>How the cut face of a split mesh is coloured: a fill, and optionally a rim band of another colour (peel, crust).</summary>
public readonly record struct CapStyle(Color Fill, Color? Rim = null, float RimFraction = 0.14f);
