using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>A floor, the game's layers and a held person built from the game's own content.</summary>
internal static class PeopleFixture
{
    public static SceneObject Floor()
    {
        GameLayers.Apply();
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(30f, 1f, 30f);
        return ground;
    }

    /// <summary>A placed copy of a held person standing at the position.</summary>
    public static CharacterRagdoll Person(Vector3 at, PersonPose? pose = null, BodyShape? shape = null)
    {
        var template = Template.Create("Holder");
        PersonTemplates.HeldPerson(template, "Person", shape ?? BodyShape.Guy, pose ?? PersonPose.Standing);
        var placed = SceneObject.Instantiate(template);
        placed.Transform.Position = at;
        return placed.GetComponentInChildren<CharacterRagdoll>()!;
    }

    /// <summary>A kinematic box tagged as the blade, as the game's blade collides.</summary>
    public static SceneObject Blade(Vector3 at)
    {
        var blade = new SceneObject("Sawblade") { Tag = "Sawblade" };
        blade.Transform.Position = at;
        var body = blade.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        blade.AddComponent<BoxCollider>().size = new Vector3(0.1f, 1.4f, 1.4f);
        return blade;
    }

    public static void Free(CharacterRagdoll person)
    {
        person.IsReleased = true;
        foreach (var rb in person.GetComponentsInChildren<Rigidbody>())
        {
            rb.constraints = RigidbodyConstraints.None;
        }
    }
}
