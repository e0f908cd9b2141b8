using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// One kind of prop: its template name, colour family, width on the track in world units, whether it is sliced,
/// how its model is made (a unit-wide mesh standing on y = 0), how its cut faces look, and whether its shape has
/// hollows (a camel's legs, a donut's hole) that the model's collider must keep.
/// </summary>
public sealed record PropKind(string Name, EffectsColor Family, float Width, ItemType Type, Func<Mesh> BuildModel, CapStyle Cap,
    bool Hollow = false);
