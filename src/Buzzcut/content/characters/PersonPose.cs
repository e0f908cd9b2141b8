using System.Numerics;

/// <summary>A pose held by a person's limbs: the local Euler angles of each bone that leaves its rest pose.</summary>
public sealed record PersonPose(Vector3 ArmL, Vector3 ArmR, Vector3 ForeArmL, Vector3 ForeArmR, Vector3 ThighL, Vector3 ThighR, Vector3 ShinL, Vector3 ShinR)
{
    public static readonly PersonPose Standing = new(new(0f, 0f, -6f), new(0f, 0f, 6f), new(-10f, 0f, 0f), new(-10f, 0f, 0f),
        Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);

    /// <summary>Both hands up on the hook, legs dangling a little apart.</summary>
    public static readonly PersonPose Hanging = new(new(180f, 0f, 10f), new(180f, 0f, -10f), Vector3.Zero, Vector3.Zero,
        new(-8f, 0f, -5f), new(4f, 0f, 6f), new(14f, 0f, 0f), new(6f, 0f, 0f));

    /// <summary>Arms pressed to the sides under the ropes.</summary>
    public static readonly PersonPose Bound = new(new(8f, 0f, -2f), new(8f, 0f, 2f), new(-4f, 0f, 0f), new(-4f, 0f, 0f),
        Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);
}
