namespace Buzzcut.Engine.Physics;

/// <summary>An angle range in degrees for a joint.</summary>
[Serializable]
public struct JointLimits
{
    /// <summary>The lowest angle in degrees.</summary>
    public float min;
    /// <summary>The highest angle in degrees.</summary>
    public float max;

    /// <summary>Limits from a lowest to a highest angle in degrees.</summary>
    public JointLimits(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
