using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>The run's own particle effects: cutting sparks, the rope-cut puff, the ending's confetti and the diamond burst.</summary>
public static class RunEffectsContent
{
    public static ParticleSystem BuildCutSparks(Transform blade)
    {
        var sparks = blade.Owner.CreateChild("Diamond Cut Sparks");
        sparks.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        return sparks.AddComponent<ParticleSystem>();
    }

    public static SceneObject BuildRopeCutPuff()
    {
        var puff = Template.Create("Rope Cut Puff");
        puff.AddComponent<ParticleSystem>();
        return puff;
    }

    public static SceneObject BuildConfettiCannon()
    {
        var cannon = Template.Create("Confetti Cannon");
        cannon.AddComponent<ParticleSystem>();
        return cannon;
    }

    /// <summary>The reward for a perfect run: diamonds bursting in front of the camera.</summary>
    public static ParticleSystem BuildDiamondBurst(Transform cameraRig)
    {
        var burst = cameraRig.Owner.CreateChild("Diamond Burst");
        burst.Transform.LocalPosition = new Vector3(0f, 3f, 2f);
        return burst.AddComponent<ParticleSystem>();
    }
}
