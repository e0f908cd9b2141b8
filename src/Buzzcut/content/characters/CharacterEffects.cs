using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Particles;

/// <summary>The people's effects: the puff of smoke a hit person vanishes in and the sparks of a release.</summary>
public static class CharacterEffects
{
    public const string SmokePuffName = "Character Smoke Puff";
    public const string SparksName = "Release Sparks";

    public static SceneObject SmokePuff => Shared(SmokePuffName, static () =>
    {
        var puff = Template.Create(SmokePuffName);
        // Grey enough to read against the pale track, big enough to hide the person going.
        var ps = Burst(puff, 32, new MinMaxGradient(Color.FromHex("#C9C4BD"), Color.FromHex("#7F7A75")), 0.85f, 2.4f, 0.7f, 1.3f);
        ps.renderMode = ParticleRenderMode.SoftBillboard;
        ps.main.gravityModifier = -0.15f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.35f;
        puff.AddComponent<BurstCleanup>();
        return puff;
    });

    public static SceneObject Sparks => Shared(SparksName, static () =>
    {
        var sparks = Template.Create(SparksName);
        var ps = Burst(sparks, 26, new MinMaxGradient(Color.FromHex("#FFF6C0"), Color.FromHex("#FF9A1F")), 0.1f, 5.5f, 0.3f, 0.6f);
        ps.renderMode = ParticleRenderMode.Stretched;
        ps.main.gravityModifier = 1.4f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.05f;
        sparks.AddComponent<BurstCleanup>();
        return sparks;
    });

    static ParticleSystem Burst(SceneObject on, int count, MinMaxGradient color, float size, float speed, float minLife, float maxLife)
    {
        var ps = on.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = true;
        ps.main.loop = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(minLife, maxLife);
        ps.main.startSpeed = new MinMaxCurve(speed * 0.4f, speed);
        ps.main.startSize = new MinMaxCurve(size * 0.6f, size);
        ps.main.startColor = color;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        return ps;
    }

    // Kept as resources rather than in fields, so a fresh engine (a reset) builds them anew.
    static SceneObject Shared(string name, Func<SceneObject> build)
    {
        var template = Resources.Load<SceneObject>(name);
        if (template.IsGone())
        {
            template = build();
            Resources.Register(name, template);
        }
        return template;
    }
}
