using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>
/// The rope-man: a figure lying face down on the track just past a spline rope that ties him. Cut the rope and he
/// springs upright where he lay; the blade knocks him away on contact either way.
/// </summary>
public static class RopeManContent
{
    /// <summary>Where the standing man's pivot is, along the track from the rope.</summary>
    const float PivotZ = 3.2f;
    const float Lift = 1.9f;

    public static SceneObject Build(string name)
    {
        var root = RopeContent.BuildSplineCord();
        root.Name = name;
        var man = root.CreateChild("Rope Man");
        man.Tag = ContentNames.ObstacleManTag;
        man.Layer = GameLayers.Characters;
        man.Transform.LocalPosition = new Vector3(0f, 0f, PivotZ);
        // Turned upright and lifted by the cut, the model stands on the floor: it lies Lift ahead of the pivot.
        var model = man.CreateChild("Figure");
        model.Transform.LocalPosition = new Vector3(0f, 0.12f, -Lift);
        model.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var rig = PersonBuilder.Build(model.Transform, BodyShape.Guy, PersonPose.Standing, PersonPhysics.None);
        PersonDress.Dress(rig);
        var box = man.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.15f, -Lift + 0.7f);
        box.size = new Vector3(0.7f, 0.3f, 1.45f);
        man.AddComponent<ObstacleMan>().obstacleRope = root.GetComponent<ObstacleRopeSpline>();
        return root;
    }
}
