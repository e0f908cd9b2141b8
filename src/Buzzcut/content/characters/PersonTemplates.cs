using Buzzcut.Engine;
using Buzzcut.Engine.Animation;
using Buzzcut.Engine.Physics;

/// <summary>
/// People as template trees: a ragdoll person held in a pose (its limbs frozen until it is freed), and the runner of
/// the ending area (the same people without physics, one of the whole models shown at random).
/// </summary>
public static class PersonTemplates
{
    /// <summary>A dressed ragdoll person under <paramref name="parent"/>, its limbs frozen in the pose.</summary>
    public static CharacterRagdoll HeldPerson(SceneObject parent, string name, BodyShape shape, PersonPose pose,
        PersonPhysics physics = PersonPhysics.Ragdoll)
    {
        var root = parent.CreateChild(name);
        var ragdoll = AddPerson(root);
        var rig = PersonBuilder.Build(root.Transform, shape, pose, physics);
        PersonDress.Dress(rig);
        Freeze(rig);
        return ragdoll;
    }

    /// <summary>A dressed person with limbs the blade can hit, showing one of the three whole models at random.</summary>
    public static CharacterRagdoll HeldToon(SceneObject parent, string name, PersonPose pose)
    {
        var root = parent.CreateChild(name);
        var ragdoll = AddPerson(root);
        var toon = root.AddComponent<HumanToon>();
        foreach (var shape in BodyShape.All)
        {
            var rig = PersonBuilder.Build(root.Transform, shape, pose, PersonPhysics.Posed);
            PersonDress.Dress(rig);
            Freeze(rig);
            toon.models.Add(rig.Model);
        }
        return ragdoll;
    }

    /// <summary>The runner of the ending area: one of the people, dressed at random, with "Running" and "Idle".</summary>
    public static SceneObject Runner()
    {
        var root = Template.Create("Runner");
        root.Layer = GameLayers.Ending;
        var animator = root.AddComponent<Animator>();
        animator.controller = PersonAnimations.Controller;
        animator.Enabled = false;
        var toon = root.AddComponent<HumanToon>();
        foreach (var shape in BodyShape.All)
        {
            var rig = PersonBuilder.Build(root.Transform, shape, PersonPose.Standing, PersonPhysics.None);
            PersonDress.Dress(rig);
            toon.models.Add(rig.Model);
        }
        return root;
    }

    static CharacterRagdoll AddPerson(SceneObject root)
    {
        root.Layer = GameLayers.Characters;
        var ragdoll = root.AddComponent<CharacterRagdoll>();
        ragdoll.objectToDestroy = root;
        ragdoll.smokeParticleSystem = CharacterEffects.SmokePuff;
        var animator = root.AddComponent<Animator>();
        animator.controller = PersonAnimations.Controller;
        animator.Enabled = false;
        return ragdoll;
    }

    static void Freeze(PersonRig rig)
    {
        foreach (var body in rig.Bodies)
        {
            body.constraints = RigidbodyConstraints.FreezeAll;
        }
    }
}
