using System.Numerics;

namespace Buzzcut.Engine.Ropes;

/// <summary>
/// One end of a rope: hung from a rigid body (the two pull on each other), pinned to any other object (the end
/// follows it), or loose when nothing holds it.
/// </summary>
[Serializable]
public sealed class RopeEnd
{
    /// <summary>What holds the end; an inactive object lets go of it.</summary>
    public SceneObject? attachedTo;

    /// <summary>Where the rope meets the holder, in the holder's local space (the rope's own when loose).</summary>
    public Vector3 point;
}
