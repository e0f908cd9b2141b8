namespace Buzzcut.Engine.Ropes;

/// <summary>One structural element of a rope: the link between two neighbouring particles.</summary>
public struct RopeElement
{
    /// <summary>The particle at the element's start.</summary>
    public int particle1;
    /// <summary>The particle at the element's end.</summary>
    public int particle2;
    /// <summary>The link's length at rest.</summary>
    public float restLength;
    /// <summary>Torn elements hold nothing once the rope has rebuilt its constraints.</summary>
    public bool torn;
}
