using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Particles;

/// <summary>The blade's fever dress: the glow ring around the disc, the ember trail behind it and the flame burst of a fever cut.</summary>
public static class FeverContent
{
    static readonly Color Ember = Color.FromHex("#FF8A2A");
    static readonly Color Flame = Color.FromHex("#FFD23F");
    static readonly Color Heat = Color.FromHex("#FF3D2E");

    /// <summary>Puts the fever look on the blade; the trail rides on the carrier so it does not spin with the disc.</summary>
    public static FeverBlade Dress(SceneObject blade, Transform carrier, Vector3 hub, float bladeRadius)
    {
        var look = blade.AddComponent<FeverBlade>();
        look.glow = BuildGlow(blade, bladeRadius);
        look.trail = BuildTrail(carrier, hub, bladeRadius);
        look.feverBurst = FeverBurst;
        return look;
    }

    static SceneObject BuildGlow(SceneObject blade, float bladeRadius)
    {
        var glow = blade.CreateChild("Fever Glow");
        // Discs and rings lie in the x-z plane: stand them up in the blade's own plane.
        glow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var halo = glow.CreateChild("Halo").AddComponent<MeshRenderer>();
        halo.mesh = SharedMeshes.Get(("Fever Halo", bladeRadius), () => MeshFactory.Disc(bladeRadius * 1.3f, 32));
        halo.sharedMaterial = new Material("Fever Halo", Ember.WithAlpha(0.35f), lit: false, transparent: true) { doubleSided = true };
        // The camera sees the disc almost edge on: a soft ball of heat around it reads from every side.
        var aura = glow.CreateChild("Aura").AddComponent<MeshRenderer>();
        aura.mesh = SharedMeshes.Get(("Fever Aura", bladeRadius), () => MeshFactory.Sphere(bladeRadius * 1.15f, 16, 10));
        aura.sharedMaterial = new Material("Fever Aura", Flame.WithAlpha(0.22f), lit: false, transparent: true);
        var ring = glow.CreateChild("Ring").AddComponent<MeshRenderer>();
        ring.mesh = SharedMeshes.Get(("Fever Ring", bladeRadius), () => MeshFactory.TorusSegment(bladeRadius * 1.08f, 0.045f));
        ring.sharedMaterial = new Material("Fever Ring", Flame, lit: false);
        return glow;
    }

    static ParticleSystem BuildTrail(Transform carrier, Vector3 hub, float bladeRadius)
    {
        var trail = carrier.Owner.CreateChild("Fever Trail");
        trail.Transform.LocalPosition = hub;
        var ps = trail.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(0.35f, 0.55f);
        ps.main.startSpeed = new MinMaxCurve(0f, 0.4f);
        ps.main.startSize = new MinMaxCurve(0.3f, 0.5f);
        ps.main.startColor = new MinMaxGradient(Flame, Heat);
        ps.main.gravityModifier = -0.15f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.maxParticles = 80;
        ps.emission.rateOverTime = 70f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = bladeRadius * 0.7f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(0.9f, 0f), new GradientAlphaKey(0f, 1f)]);
        ps.renderMode = ParticleRenderMode.SoftBillboard;
        return ps;
    }

    /// <summary>Flames flung up from a cut made in a fever, over a hot flash: shared by every cut, kept as a resource.</summary>
    public static SceneObject FeverBurst
    {
        get
        {
            const string name = "FeverBurst";
            var template = Resources.Load<SceneObject>(name);
            if (template.IsGone())
            {
                template = BuildFeverBurst(name);
                Resources.Register(name, template);
            }
            return template!;
        }
    }

    static SceneObject BuildFeverBurst(string name)
    {
        var root = Template.Create(name);
        root.AddComponent<BurstCleanup>();
        // Cones open along +z: pitch it up so the flames rise.
        root.Transform.LocalRotation = Euler.ToQuaternion(-90f, 0f, 0f);
        var flames = OneShot(root, ParticleRenderMode.Stretched, 36, 0.4f);
        flames.main.startColor = new MinMaxGradient(Flame, Heat);
        flames.main.startSpeed = new MinMaxCurve(4f, 8f);
        flames.main.startSize = new MinMaxCurve(0.08f, 0.14f);
        flames.main.startLifetime = new MinMaxCurve(0.3f, 0.6f);
        flames.main.gravityModifier = 0.5f;
        flames.main.drag = 1.5f;
        flames.lengthScale = 0.06f;
        flames.shape.shapeType = ParticleSystemShapeType.Cone;
        flames.shape.angle = 55f;
        flames.shape.radius = 0.15f;

        var flash = OneShot(root.CreateChild("Flash"), ParticleRenderMode.SoftBillboard, 1, 0.2f);
        flash.main.startSpeed = 0f;
        flash.main.startSize = 2.2f;
        flash.main.startLifetime = 0.25f;
        flash.main.startColor = Ember.WithAlpha(0.8f);
        flash.shape.enabled = false;
        flash.sizeOverLifetime.enabled = true;
        flash.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.5f, 1f, 1.3f);
        flash.colorOverLifetime.enabled = true;
        flash.colorOverLifetime.color = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        return root;
    }

    static ParticleSystem OneShot(SceneObject o, ParticleRenderMode look, int count, float duration)
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.renderMode = look;
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = duration;
        ps.main.maxParticles = count;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        return ps;
    }
}
