using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// One kind of prop: its template name, colour family, width on the track in world units, whether it is sliced,
/// how its model is made (a unit-wide mesh standing on y = 0) and how its cut faces look.
/// </summary>
public sealed record PropKind(string Name, EffectsColor Family, float Width, ItemType Type, Func<Mesh> BuildModel, CapStyle Cap);
