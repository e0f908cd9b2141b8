using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// Builds a low-poly person under a parent: bones with their own meshes (pelvis, spine, head, upper and lower arms
/// and legs, hands and feet), in a pose, optionally as a ragdoll with a rigid body, a collider and a limited joint
/// per limb. The person stands on its origin, faces +z and is about 1.35 units tall.
/// </summary>
/// <remarks>
/// The physics solver takes a body's origin for its centre of mass, so a ragdoll that is to fall has each limb's
/// origin moved to the middle of the limb (its joint is then anchored off centre). A posed person keeps its
/// origins at the joints, where its animator turns them; its limbs never move under physics.
/// </remarks>
public static class PersonBuilder
{
    static readonly Color Eye = Color.FromHex("#2B2233");
    static readonly Dictionary<(BodyShape, string), Mesh> meshes = new();

    public static PersonRig Build(Transform parent, BodyShape s, PersonPose pose, PersonPhysics physics)
    {
        var model = parent.Owner.CreateChild("Model");
        model.Layer = GameLayers.Characters;
        float h = s.Height;
        float shoulderX = 0.17f * s.Shoulders + 0.065f;
        float hipX = 0.085f * s.Hips;

        var pelvis = Bone(model.Transform, "Pelvis", new Vector3(0f, 0.7f * h, 0f), s, "pelvis",
            b => b.AddBox(Vector3.Zero, new Vector3(0.3f * s.Hips, 0.17f * h, 0.18f * s.Girth), Color.White));
        var spine = Bone(pelvis, "Spine", new Vector3(0f, 0.08f * h, 0f), s, "spine", b =>
        {
            b.AddBox(new Vector3(0f, 0.15f * h, 0f), new Vector3(0.34f * s.Shoulders, 0.3f * h, 0.2f * s.Girth), Color.White);
            b.AddBox(new Vector3(0f, 0.02f * h, 0f), new Vector3(0.3f * s.Hips, 0.06f * h, 0.19f * s.Girth), Color.White);
        });
        float hr = 0.13f * s.HeadSize;
        var head = Bone(spine, "Head", new Vector3(0f, 0.31f * h, 0f), s, "head", b =>
        {
            b.AddCylinder(new Vector3(0f, -0.02f, 0f), 0.05f * s.Girth, 0.05f, 6, Color.White);
            b.AddEllipsoid(new Vector3(0f, hr, 0f), new Vector3(hr, hr * 1.05f, hr), 5, 8, Color.White);
            b.AddBox(new Vector3(-0.045f * s.HeadSize, hr * 1.1f, hr * 0.93f), new Vector3(0.03f, 0.04f, 0.02f), Eye);
            b.AddBox(new Vector3(0.045f * s.HeadSize, hr * 1.1f, hr * 0.93f), new Vector3(0.03f, 0.04f, 0.02f), Eye);
            b.AddBox(new Vector3(0f, hr * 0.62f, hr * 0.95f), new Vector3(0.05f, 0.012f, 0.02f), Eye);
        });
        var armL = Arm(spine, "ArmL", -shoulderX, s, h);
        var armR = Arm(spine, "ArmR", shoulderX, s, h);
        var foreL = ForeArm(armL, "ForeArmL", s, h);
        var foreR = ForeArm(armR, "ForeArmR", s, h);
        var thighL = Thigh(pelvis, "ThighL", -hipX, s, h);
        var thighR = Thigh(pelvis, "ThighR", hipX, s, h);
        var shinL = Shin(thighL, "ShinL", s, h);
        var shinR = Shin(thighR, "ShinR", s, h);

        var rig = new PersonRig
        {
            Model = model, Pelvis = pelvis, Spine = spine, Head = head, ArmL = armL, ArmR = armR, ForeArmL = foreL, ForeArmR = foreR,
            ThighL = thighL, ThighR = thighR, ShinL = shinL, ShinR = shinR,
            FootL = Foot(shinL, s, h), FootR = Foot(shinR, s, h),
        };
        HairStyles.AddTo(rig, s);
        Pose(rig, pose);
        if (physics != PersonPhysics.None)
        {
            AddRagdoll(rig, s, h, centred: physics == PersonPhysics.Ragdoll);
        }
        return rig;
    }

    public static void Pose(PersonRig rig, PersonPose pose)
    {
        rig.ArmL.LocalEulerAngles = pose.ArmL;
        rig.ArmR.LocalEulerAngles = pose.ArmR;
        rig.ForeArmL.LocalEulerAngles = pose.ForeArmL;
        rig.ForeArmR.LocalEulerAngles = pose.ForeArmR;
        rig.ThighL.LocalEulerAngles = pose.ThighL;
        rig.ThighR.LocalEulerAngles = pose.ThighR;
        rig.ShinL.LocalEulerAngles = pose.ShinL;
        rig.ShinR.LocalEulerAngles = pose.ShinR;
    }

    static Transform Arm(Transform spine, string name, float x, BodyShape s, float h)
        => Bone(spine, name, new Vector3(x, 0.27f * h, 0f), s, "arm",
            b => b.AddCylinder(new Vector3(0f, -0.27f * h, 0f), 0.05f * s.Girth, 0.3f * h, 6, Color.White));

    static Transform ForeArm(Transform arm, string name, BodyShape s, float h)
        => Bone(arm, name, new Vector3(0f, -0.26f * h, 0f), s, "forearm", b =>
        {
            b.AddCylinder(new Vector3(0f, -0.22f * h, 0f), 0.043f * s.Girth, 0.22f * h, 6, Color.White);
            b.AddBox(new Vector3(0f, -0.26f * h, 0.005f), new Vector3(0.07f, 0.08f, 0.07f) * s.Girth, Color.White);
        });

    static Transform Thigh(Transform pelvis, string name, float x, BodyShape s, float h)
        => Bone(pelvis, name, new Vector3(x, -0.05f * h, 0f), s, "thigh",
            b => b.AddCylinder(new Vector3(0f, -0.31f * h, 0f), 0.07f * s.Girth, 0.31f * h, 6, Color.White));

    static Transform Shin(Transform thigh, string name, BodyShape s, float h)
        => Bone(thigh, name, new Vector3(0f, -0.3f * h, 0f), s, "shin",
            b => b.AddCylinder(new Vector3(0f, -0.3f * h, 0f), 0.058f * s.Girth, 0.3f * h, 6, Color.White));

    static MeshRenderer Foot(Transform shin, BodyShape s, float h)
    {
        var foot = shin.Owner.CreateChild("Foot");
        foot.Layer = GameLayers.Characters;
        foot.Transform.LocalPosition = new Vector3(0f, -0.3f * h, 0f);
        var r = foot.AddComponent<MeshRenderer>();
        r.mesh = Cached(s, "foot", b => b.AddBox(new Vector3(0f, -0.03f, 0.04f), new Vector3(0.1f * s.Girth, 0.07f, 0.2f), Color.White));
        r.sharedMaterial = PersonMaterials.Get(PersonDress.Shoes[0]);
        return r;
    }

    static Transform Bone(Transform parent, string name, Vector3 at, BodyShape s, string meshKey, Action<ModelBuilder> shape)
    {
        var bone = parent.Owner.CreateChild(name);
        bone.Layer = GameLayers.Characters;
        bone.Transform.LocalPosition = at;
        var r = bone.AddComponent<MeshRenderer>();
        r.mesh = Cached(s, meshKey, shape);
        r.sharedMaterial = PersonMaterials.Get(PersonDress.Skin[0]);
        return bone.Transform;
    }

    static readonly Dictionary<(Mesh, Vector3), Mesh> shifted = new();

    /// <summary>A copy of a mesh moved by an offset, made once per mesh and offset.</summary>
    internal static Mesh Shifted(Mesh mesh, Vector3 offset)
    {
        if (!shifted.TryGetValue((mesh, offset), out var moved))
        {
            var b = new ModelBuilder().Place(offset);
            b.AddMesh(mesh);
            shifted[(mesh, offset)] = moved = b.Build(mesh.Name + " centred");
        }
        return moved;
    }

    internal static Mesh Cached(BodyShape s, string key, Action<ModelBuilder> shape)
    {
        if (!meshes.TryGetValue((s, key), out var mesh))
        {
            var b = new ModelBuilder();
            shape(b);
            meshes[(s, key)] = mesh = b.Build($"Person {s.Name} {key}");
        }
        return mesh;
    }

    /// <summary>
    /// A rigid body, a round collider and a limited joint per limb (boxes welded into a chain chatter on the floor
    /// under the solver, where capsules and spheres settle). Masses stay within 1:5 of each other so the joints
    /// hold without stretching; each joint's rest is the pose the person was built in.
    /// </summary>
    static void AddRagdoll(PersonRig rig, BodyShape s, float h, bool centred)
    {
        var limbs = new Limbs(rig, centred);
        var pelvis = limbs.Body(rig.Pelvis, 3f * s.Girth, Vector3.Zero);
        limbs.Capsule(rig.Pelvis, Vector3.Zero, 0, 0.09f * s.Girth, 0.3f * s.Hips);

        var spine = limbs.Body(rig.Spine, 3f * s.Girth, new Vector3(0f, 0.16f * h, 0f));
        limbs.Capsule(rig.Spine, new Vector3(0f, 0.16f * h, 0f), 1, 0.12f * s.Girth, 0.3f * h);
        limbs.Joint(rig.Spine, pelvis, Vector3.UnitY, 15f, 20f);

        float hr = 0.13f * s.HeadSize;
        limbs.Body(rig.Head, 1.2f, new Vector3(0f, hr, 0f));
        var skull = rig.Head.Owner.AddComponent<SphereCollider>();
        skull.center = limbs.Local(rig.Head, new Vector3(0f, hr, 0f));
        skull.radius = hr;
        limbs.Joint(rig.Head, spine, Vector3.UnitY, 40f, 30f);

        foreach (var (arm, fore) in new[] { (rig.ArmL, rig.ForeArmL), (rig.ArmR, rig.ForeArmR) })
        {
            var upper = limbs.Body(arm, 0.8f, new Vector3(0f, -0.14f * h, 0f));
            limbs.Limb(arm, 0.05f * s.Girth, 0.28f * h);
            limbs.Joint(arm, spine, -Vector3.UnitY, 40f, 80f);
            limbs.Body(fore, 0.6f, new Vector3(0f, -0.14f * h, 0f));
            limbs.Limb(fore, 0.045f * s.Girth, 0.28f * h);
            limbs.Joint(fore, upper, -Vector3.UnitY, 10f, 60f);
        }
        foreach (var (thigh, shin) in new[] { (rig.ThighL, rig.ShinL), (rig.ThighR, rig.ShinR) })
        {
            var upper = limbs.Body(thigh, 1.5f * s.Girth, new Vector3(0f, -0.15f * h, 0f));
            limbs.Limb(thigh, 0.07f * s.Girth, 0.3f * h);
            limbs.Joint(thigh, pelvis, -Vector3.UnitY, 20f, 50f);
            limbs.Body(shin, 1f * s.Girth, new Vector3(0f, -0.17f * h, 0f));
            limbs.Limb(shin, 0.058f * s.Girth, 0.32f * h);
            limbs.Joint(shin, upper, -Vector3.UnitY, 8f, 55f);
        }
    }
}
