/*
 * Assembles the run's particle systems in code, in two kinds. The sparks and the diamond burst
 * become children of an object passed in and wait to be played, while the puff and the confetti
 * are templates that play on awake. Everything but the looping sparks starts from the one-shot
 * defaults in Burst and then overrides what differs, so those overrides must stay after the Burst
 * call.
 */
using Buzzcut.Engine.Rendering.Particles;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>The run's own particle effects: cutting sparks, the rope-cut puff, the ending's confetti and the diamond burst.</summary>
public static class RunEffectsContent
{
    /// <summary>Glinting sparks thrown up and back from where the blade bites into an item.</summary>
    public static ParticleSystem BuildCutSparks(Transform carrier, Vector3 at)
    {
        var sparks = carrier.Owner.CreateChild("Diamond Cut Sparks");
        sparks.Transform.LocalPosition = at;
        // A pitch of -90 would aim the cone straight up; the further 35 degrees tip it back
        // towards -z, against the direction of travel.
        sparks.Transform.LocalEulerAngles = new Vector3(-125f, 0f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(0.25f, 0.45f);
        ps.main.startSpeed = new MinMaxCurve(3f, 6f);
        ps.main.startSize = new MinMaxCurve(0.07f, 0.14f);
        ps.main.startColor = new MinMaxGradient(Color.FromHex("#FFFBE0"), Color.FromHex("#FFC23F"));
        ps.main.gravityModifier = 1.2f;
        // Sparks already thrown stay where they were emitted instead of being dragged along by the
        // moving carrier.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With lifetimes of at most 0.45 s, this rate keeps about 50 sparks alive at once (110 *
        // 0.45).
        ps.emission.rateOverTime = 110f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 40f;
        ps.shape.radius = 0.06f;
        ParticleLooks.Diamonds(ps);
        return ps;
    }

    public static SceneObject BuildRopeCutPuff()
    {
        // One template for the process, shared by every game scene.
        const string name = "Rope Cut Puff";
        if (Resources.Load<SceneObject>(name) is { } made)
        {
            return made;
        }
        var puff = Template.Create(name);
        Resources.Register(name, puff);
        var ps = Burst(puff, 14, new MinMaxGradient(Color.White, Color.FromHex("#E8E2D6")), 0.15f, 2.5f);
        ps.renderMode = ParticleRenderMode.SoftBillboard;
        // Reverses the false set by Burst, so the puff starts by itself without a Play call.
        ps.main.playOnAwake = true;
        return puff;
    }

    /// <summary>The confetti fired from a platform's sides when a runner lights it.</summary>
    public static SceneObject BuildConfettiCannon()
    {
        // Unlike the puff, this is neither looked up nor registered here: each call builds another
        // template, so build once and share the result.
        var cannon = Template.Create("Confetti Cannon");
        var confetti = new Gradient(
        [
            new GradientColorKey(Color.FromHex("#FF4D4D"), 0f),
            new GradientColorKey(Color.FromHex("#FFC21F"), 0.3f),
            new GradientColorKey(Color.FromHex("#4DDB5A"), 0.55f),
            new GradientColorKey(Color.FromHex("#3D8BFF"), 0.8f),
            new GradientColorKey(Color.FromHex("#F03CC8"), 1f),
        ], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        var ps = Burst(cannon, 40, MinMaxGradient.RandomFromGradient(confetti), 0.12f, 7f);
        ps.main.gravityModifier = 0.6f;
        // Replaces the 0.5 to 0.9 s from Burst, giving the pieces time to fall.
        ps.main.startLifetime = new MinMaxCurve(1.2f, 2f);
        ps.shape.angle = 20f;
        ParticleLooks.Confetti(ps);
        ps.main.playOnAwake = true;
        return cannon;
    }

    /// <summary>The reward for a perfect run: diamonds bursting in front of the camera.</summary>
    public static ParticleSystem BuildDiamondBurst(Transform cameraRig)
    {
        // As a child of the rig, the emitter keeps its place relative to the camera wherever the
        // run ends.
        var burst = cameraRig.Owner.CreateChild("Diamond Burst");
        burst.Transform.LocalPosition = new Vector3(0f, 3.5f, 1.5f);
        burst.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = Burst(burst, 60, new MinMaxGradient(Color.FromHex("#7FE8FF"), Color.FromHex("#2FA8FF")), 0.25f, 6f);
        ps.main.gravityModifier = 0.8f;
        ps.main.startLifetime = new MinMaxCurve(1.5f, 2.2f);
        ps.shape.angle = 40f;
        ParticleLooks.Diamonds(ps);
        return ps;
    }

    /// <summary>
    /// Size and speed are upper limits: a speed of 7 gives starts from 4.2 to 7, and a size of 0.12
    /// gives 0.084 to 0.12.
    /// </summary>
    static ParticleSystem Burst(SceneObject on, int count, MinMaxGradient color, float size, float speed)
    {
        var ps = on.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(0.5f, 0.9f);
        ps.main.startSpeed = new MinMaxCurve(speed * 0.6f, speed);
        ps.main.startSize = new MinMaxCurve(size * 0.7f, size);
        ps.main.startColor = color;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With no steady rate, the burst at time 0 is the sole source, and with looping off it
        // fires once per play.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.radius = 0.1f;
        return ps;
    }
}
