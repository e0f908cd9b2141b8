namespace Buzzcut.Engine.Physics;

/// <summary>An angle range in degrees for a joint.</summary>
[Serializable]
public struct JointLimits
{
    public float min;
    public float max;

    public JointLimits(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
