using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;

/// <summary>The bones of one built person model, for dressing, posing and rigging it.</summary>
public sealed class PersonRig
{
    public required SceneObject Model;
    public required Transform Pelvis, Spine, Head, ArmL, ArmR, ForeArmL, ForeArmR, ThighL, ThighR, ShinL, ShinR;
    public required MeshRenderer FootL, FootR;
    public readonly List<MeshRenderer> Hair = new();

    /// <summary>The limbs' rigid bodies, pelvis first; empty for a model without physics.</summary>
    public readonly List<Rigidbody> Bodies = new();

    public MeshRenderer Renderer(Transform bone) => bone.Owner.GetComponent<MeshRenderer>()!;
}
