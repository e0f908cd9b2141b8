namespace Buzzcut.Engine.Physics;

/// <summary>Which sides of a character controller touched something during a move.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>Nothing was touched.</summary>
    None = 0,
    /// <summary>A wall was touched.</summary>
    Sides = 1,
    /// <summary>A ceiling was touched.</summary>
    Above = 2,
    /// <summary>The ground was touched.</summary>
    Below = 4,
}
