namespace Buzzcut.Engine.Rendering;

/// <summary>How the segments of a drawn line meet at its inner points.</summary>
public enum LineJoins
{
    /// <summary>Each segment is its own strip; corners show small notches.</summary>
    Simple,

    /// <summary>Segments share a mitred corner (capped so sharp turns do not spike).</summary>
    Miter,

    /// <summary>Segments end in round caps, so corners and ends are rounded.</summary>
    Round,
}
