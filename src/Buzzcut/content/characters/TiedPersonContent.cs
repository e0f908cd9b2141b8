using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// The tied person: someone bound to a post by three loops of rope, straining forward, with a tether from the post to
/// a peg on the track towards the middle. Cut the tether and the loops spark away; the person stands up and cheers.
/// Placed at the side of the track, the tether is the way in and the person the thing to spare.
/// </summary>
public static class TiedPersonContent
{
    static readonly Color RopeColour = Color.FromHex("#D9B77E");
    /// <summary>A tied person at the right of the track (tether running left), or at the left when <paramref name="side"/> is -1.</summary>
    public static SceneObject Build(string name, float side)
    {
        var Peg = new Vector3(-1.5f * side, 0.3f, 0f);
        var root = Template.Create(name);
        var post = root.CreateChild("Post");
        var b = new ModelBuilder();
        b.AddBox(new Vector3(0f, 0.8f, 0.3f), new Vector3(0.16f, 1.6f, 0.16f), Color.FromHex("#8A5C3C"));
        b.AddBox(new Vector3(0f, 0.03f, 0.3f), new Vector3(0.4f, 0.06f, 0.4f), Color.FromHex("#6B4A3B"));
        b.AddBox(new Vector3(Peg.X, Peg.Y * 0.5f, 0f), new Vector3(0.08f, Peg.Y + 0.05f, 0.08f), Color.FromHex("#8A5C3C"));
        RopeContent.AddModel(post, b.Build($"{name} Post"));

        var person = PersonTemplates.HeldToon(root, "Person", PersonPose.Bound);
        // Straining against the loops: the upper body works to and fro.
        foreach (var model in person.GetComponent<HumanToon>()!.models)
        {
            var spine = model.Transform.Find("Pelvis")!.Find("Spine")!;
            var strain = spine.Owner.AddComponent<CharacterJointMovement>();
            strain.localEndPosition = spine.LocalPosition + new Vector3(0.03f, 0.01f, 0.025f);
            strain.time = 0.9f;
        }
        person.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        person.Transform.LocalEulerAngles = new Vector3(30f, 180f, 0f);

        // The loops lean with the person, around its knees, waist and chest.
        var group = root.CreateChild("Rope Group");
        group.Transform.LocalPosition = person.Transform.LocalPosition;
        group.Transform.LocalEulerAngles = person.Transform.LocalEulerAngles;
        var loop = new ModelBuilder().AddCylinder(new Vector3(0f, -0.03f, 0f), 0.21f, 0.06f, 10, RopeColour).Build("Rope Loop");
        float[] heights = [0.45f, 0.72f, 1.0f];
        for (int i = 0; i < heights.Length; i++)
        {
            var ring = group.CreateChild($"Loop {i + 1}");
            ring.Transform.LocalPosition = new Vector3(0f, heights[i], -0.06f);
            ring.Transform.LocalScale = new Vector3(1f, 1f, 1.25f);
            RopeContent.AddModel(ring, loop);
        }

        var tether = root.CreateChild("Tether");
        var rope = RopeContent.AddRope(tether, 12, 0.035f);
        var tie = root.CreateChild("Tie");
        tie.Transform.LocalPosition = new Vector3(-0.08f * side, 1.25f, 0.3f);
        var peg = root.CreateChild("Peg");
        peg.Transform.LocalPosition = Peg;
        rope.start.attachedTo = tie;
        rope.end.attachedTo = peg;
        rope.length = Vector3.Distance(tie.Transform.LocalPosition, Peg) * 1.03f;

        var mechanic = root.AddComponent<FixedRopeMechanic>();
        mechanic.character = person;
        mechanic.fixedRopeGroup = group;
        mechanic.sparksParticleSystem = CharacterEffects.Sparks;
        mechanic.ropeTriggerObjects.Add(tether.GetComponent<RopeTriggerObject>()!);
        return root;
    }
}
