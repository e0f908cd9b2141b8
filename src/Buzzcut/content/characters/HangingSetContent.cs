using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// The hanging set: a gantry over the track with a pulley, a person hanging by both hands from a handle under it,
/// and the hoist line tied off low on a cleat at the left, where the blade can reach it. Either rope frees the person
/// (one of three, chosen at random). The low set hangs its person within the blade's reach: cut the line, spare the
/// legs.
/// </summary>
public static class HangingSetContent
{
    const float PulleyY = GantryFrame.BeamY - 0.15f;
    static readonly Vector3 Cleat = new(-1.9f, 0.35f, 0f);

    public static SceneObject Build(string name, float handleY)
    {
        var root = Template.Create(name);
        var gantry = root.CreateChild("Gantry");
        var b = new ModelBuilder();
        GantryFrame.Add(b);
        b.Place(new Vector3(0f, PulleyY, 0f), new Vector3(0f, 0f, 90f));
        b.AddCylinder(new Vector3(0f, -0.05f, 0f), 0.13f, 0.1f, 10, Color.FromHex("#FFC21F"));
        b.ResetPlacement();
        b.AddBox(new Vector3(Cleat.X, Cleat.Y * 0.5f, 0f), new Vector3(0.1f, Cleat.Y + 0.05f, 0.1f), Color.FromHex("#8A5C3C"));
        b.AddBox(new Vector3(Cleat.X, Cleat.Y, 0f), new Vector3(0.2f, 0.05f, 0.08f), Color.FromHex("#FFC21F"));
        RopeContent.AddModel(gantry, b.Build($"{name} Gantry"));

        var pulley = root.CreateChild("Pulley");
        pulley.Transform.LocalPosition = new Vector3(0f, PulleyY, 0f);
        var cleat = root.CreateChild("Cleat");
        cleat.Transform.LocalPosition = Cleat;

        var handle = root.CreateChild("Handle");
        handle.Layer = GameLayers.Characters;
        handle.Transform.LocalPosition = new Vector3(0f, handleY, 0f);
        var end = handle.AddComponent<Rigidbody>();
        end.constraints = RigidbodyConstraints.FreezeAll;
        handle.AddComponent<CapsuleCollider>().direction = 0;
        var grip = handle.GetComponent<CapsuleCollider>()!;
        grip.radius = 0.04f;
        grip.height = 0.55f;
        var hb = new ModelBuilder();
        hb.Place(Vector3.Zero, new Vector3(0f, 0f, 90f));
        hb.AddCylinder(new Vector3(0f, -0.27f, 0f), 0.035f, 0.54f, 6, Color.FromHex("#B9835A"));
        hb.ResetPlacement();
        RopeContent.AddModel(handle, hb.Build("Handle"));

        var drop = root.CreateChild("Drop Rope");
        var dropRope = RopeContent.AddRope(drop, 6, 0.035f);
        dropRope.start.attachedTo = pulley;
        dropRope.start.point = new Vector3(0f, -0.13f, 0f);
        dropRope.end.attachedTo = handle;

        var line = root.CreateChild("Hoist Line");
        var lineRope = RopeContent.AddRope(line, 16, 0.035f);
        lineRope.start.attachedTo = cleat;
        lineRope.end.attachedTo = pulley;
        lineRope.end.point = new Vector3(-0.12f, 0f, 0f);

        var set = root.AddComponent<RopeMechanic>();
        set.beginGO = pulley;
        set.endGO_RB = end;
        set.sparksParticleSystem = CharacterEffects.Sparks;
        set.ropeTriggerObjects.Add(drop.GetComponent<RopeTriggerObject>()!);
        set.ropeTriggerObjects.Add(line.GetComponent<RopeTriggerObject>()!);
        foreach (var shape in BodyShape.All)
        {
            var person = PersonTemplates.HeldPerson(root, $"Person {shape.Name}", shape, PersonPose.Hanging);
            // Hands on the handle: the person hangs from its grip.
            var hands = HandsHeight(person, shape);
            person.Transform.LocalPosition = new Vector3(0f, handleY - hands, 0f);
            person.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            set.characters.Add(person.Owner);
            foreach (var limb in person.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            {
                if (limb.Name.StartsWith("ForeArm", StringComparison.Ordinal))
                {
                    set.fixedLimbs.Add(limb);
                }
            }
        }
        return root;
    }

    /// <summary>How far above its feet a hanging person's hands are.</summary>
    static float HandsHeight(CharacterRagdoll person, BodyShape s) => (0.7f + 0.08f + 0.27f + 0.26f + 0.28f) * s.Height;
}
