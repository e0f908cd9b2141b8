namespace Buzzcut.Engine.Animation;

/// <summary>The local transform property a clip binding poses.</summary>
public enum ClipProperty
{
    /// <summary>The object's position relative to its parent.</summary>
    LocalPosition,

    /// <summary>Local Euler angles in degrees, keyed as plain numbers (so a key of 360 is a whole turn).</summary>
    LocalEulerAngles,

    /// <summary>The object's scale relative to its parent.</summary>
    LocalScale,
}
