using Buzzcut.Engine.Rendering.Particles;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>
/// The bursts of a cut, one pair per band: a slice flash (streaks in the item's colours and a white glow) raised
/// at the blade, and a shower whose "Confetti" child takes the item's colours. Perfect is richer than good, good
/// richer than ok. The templates are shared by every item; the item colours its copy.
/// </summary>
public static class BurstContent
{
    /// <summary>How rich each band's bursts are.</summary>
    readonly record struct Richness(int Streaks, float StreakSpeed, float Glow, int Stars, int Confetti, float ConfettiSpeed, int Crumbs);

    static readonly Richness Perfect = new(30, 6.5f, 1.5f, 12, 44, 5.2f, 10);
    static readonly Richness Good = new(18, 5.2f, 1.05f, 0, 26, 4.4f, 6);
    static readonly Richness Ok = new(9, 4f, 0.7f, 0, 12, 3.6f, 3);

    public static SceneObject PerfectSlice => Shared("PerfectSlice", static () => Slice("PerfectSlice", Perfect));
    public static SceneObject PerfectParticles => Shared("PerfectParticles", static () => Shower("PerfectParticles", Perfect));
    public static SceneObject GoodSlice => Shared("GoodSlice", static () => Slice("GoodSlice", Good));
    public static SceneObject GoodParticles => Shared("GoodParticles", static () => Shower("GoodParticles", Good));
    public static SceneObject OkSlice => Shared("OkSlice", static () => Slice("OkSlice", Ok));
    public static SceneObject OkParticles => Shared("OkParticles", static () => Shower("OkParticles", Ok));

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

    /// <summary>Streaks flung out in the cutting plane; the root takes the item's colours, the glow and stars keep theirs.</summary>
    static SceneObject Slice(string name, Richness r)
    {
        var root = Template.Create(name);
        root.AddComponent<BurstCleanup>();
        var streaks = Burst(root, ParticleRenderMode.Stretched, r.Streaks, 0.35f);
        streaks.main.startSpeed = new MinMaxCurve(r.StreakSpeed * 0.5f, r.StreakSpeed);
        streaks.main.startSize = new MinMaxCurve(0.05f, 0.09f);
        streaks.main.startLifetime = new MinMaxCurve(0.25f, 0.5f);
        streaks.main.gravityModifier = 0.6f;
        streaks.main.drag = 2f;
        streaks.lengthScale = 0.05f;
        streaks.shape.shapeType = ParticleSystemShapeType.Sphere;
        streaks.shape.radius = 0.08f;
        streaks.colorOverLifetime.enabled = true;
        streaks.colorOverLifetime.color = FadeOut(0.5f);

        var glow = Burst(root.CreateChild("Glow"), ParticleRenderMode.SoftBillboard, 1, 0.2f);
        glow.main.startSpeed = 0f;
        glow.main.startSize = r.Glow;
        glow.main.startLifetime = 0.22f;
        glow.main.startColor = new Color(1f, 1f, 0.92f, 0.9f);
        glow.shape.enabled = false;
        glow.colorOverLifetime.enabled = true;
        glow.colorOverLifetime.color = FadeOut(0.1f);
        glow.sizeOverLifetime.enabled = true;
        glow.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.6f, 1f, 1.2f);

        if (r.Stars > 0)
        {
            var stars = Burst(root.CreateChild("Stars"), ParticleRenderMode.Mesh, r.Stars, 0.8f);
            ParticleLooks.Diamonds(stars);
            stars.main.startColor = new MinMaxGradient(Color.FromHex("#FFF6C2"), Color.FromHex("#FFD23F"));
            stars.main.startSpeed = new MinMaxCurve(2.5f, 4.5f);
            stars.main.startSize = new MinMaxCurve(0.12f, 0.2f);
            stars.main.startLifetime = new MinMaxCurve(0.55f, 0.8f);
            stars.main.gravityModifier = 0.25f;
            stars.main.drag = 1.5f;
            stars.shape.shapeType = ParticleSystemShapeType.Hemisphere;
            stars.shape.radius = 0.15f;
            stars.rotationOverLifetime.enabled = true;
            stars.sizeOverLifetime.enabled = true;
        }
        return root;
    }

    /// <summary>A fountain of confetti in the item's colours over a puff of crumbs that keeps its own cream colour.</summary>
    static SceneObject Shower(string name, Richness r)
    {
        var root = Template.Create(name);
        root.AddComponent<BurstCleanup>();
        var crumbs = Burst(root, ParticleRenderMode.SoftBillboard, r.Crumbs, 0.7f);
        crumbs.main.startColor = new Color(1f, 0.97f, 0.9f, 0.7f);
        crumbs.main.startSpeed = new MinMaxCurve(0.6f, 1.6f);
        crumbs.main.startSize = new MinMaxCurve(0.25f, 0.45f);
        crumbs.main.startLifetime = new MinMaxCurve(0.4f, 0.7f);
        crumbs.main.drag = 2.5f;
        crumbs.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        crumbs.shape.radius = 0.25f;
        crumbs.colorOverLifetime.enabled = true;
        crumbs.colorOverLifetime.color = FadeOut(0.3f);

        var confettiObject = root.CreateChild(ContentNames.ConfettiName);
        // Cones open along +z: pitch it up so the shower rises and rains back down.
        confettiObject.Transform.LocalRotation = Euler.ToQuaternion(-80f, 0f, 0f);
        var confetti = Burst(confettiObject, ParticleRenderMode.Mesh, r.Confetti, 2f);
        ParticleLooks.Confetti(confetti);
        confetti.main.startSpeed = new MinMaxCurve(r.ConfettiSpeed * 0.55f, r.ConfettiSpeed);
        confetti.main.startSize = new MinMaxCurve(0.06f, 0.11f);
        confetti.main.startLifetime = new MinMaxCurve(1.1f, 1.8f);
        confetti.main.gravityModifier = 0.9f;
        confetti.main.drag = 1.4f;
        confetti.main.simulationSpace = ParticleSystemSimulationSpace.World;
        confetti.shape.angle = 38f;
        confetti.shape.radius = 0.2f;
        confetti.rotationOverLifetime.enabled = true;
        confetti.rotationOverLifetime.angularVelocity = new MinMaxCurve(-420f, 420f);
        confetti.colorOverLifetime.enabled = true;
        confetti.colorOverLifetime.color = FadeOut(0.75f);
        return root;
    }

    static ParticleSystem Burst(SceneObject o, ParticleRenderMode look, int count, float duration)
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.renderMode = look;
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = duration;
        ps.main.maxParticles = Math.Max(1, count);
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        return ps;
    }

    static Gradient FadeOut(float holdUntil) => new(
        [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, holdUntil), new GradientAlphaKey(0f, 1f)]);
}
