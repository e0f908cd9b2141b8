using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Particles;

/// <summary>What a skin can add to the blade in play: the glowing rim round the teeth, the trail and the flames.</summary>
public static class BladeSkinContent
{
    static readonly Color Flame = Color.FromHex("#FFD23F");
    static readonly Color Heat = Color.FromHex("#FF3D2E");

    /// <summary>Puts the skin's look on the blade; trail and flames ride on the carrier so they do not spin with the disc.</summary>
    public static BladeSkinLook Dress(SceneObject blade, MeshRenderer disc, Transform carrier, Vector3 hub, float radius, float thickness)
    {
        var look = blade.AddComponent<BladeSkinLook>();
        look.disc = disc;
        look.radius = radius;
        look.thickness = thickness;
        look.rimGlow = blade.CreateChild("Rim Glow");
        // Discs and rings lie in the x-z plane: stand them up in the blade's own plane.
        look.rimGlow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        look.rimRing = look.rimGlow.CreateChild("Ring").AddComponent<MeshRenderer>();
        look.rimRing.mesh = SharedMeshes.Get(("Rim Ring", radius), () => MeshFactory.TorusSegment(radius * 1.02f, 0.035f));
        look.rimRing.sharedMaterial = new Material("Rim Glow", Color.White, lit: false);
        look.rimHalo = look.rimGlow.CreateChild("Halo").AddComponent<MeshRenderer>();
        look.rimHalo.mesh = SharedMeshes.Get(("Rim Halo", radius), () => MeshFactory.Disc(radius * 1.14f, 40));
        look.rimHalo.sharedMaterial = new Material("Rim Halo", Color.White, lit: false, transparent: true) { doubleSided = true };
        look.rimGlow.SetActive(false);
        look.trail = BuildTrail(carrier, hub, radius);
        look.flames = BuildFlames(carrier, hub, radius);
        return look;
    }

    /// <summary>A ribbon of soft sparks left behind along the track, tinted by the skin.</summary>
    static ParticleSystem BuildTrail(Transform carrier, Vector3 hub, float radius)
    {
        var ps = Looping(carrier, "Skin Trail", hub);
        ps.main.startLifetime = new MinMaxCurve(0.6f, 0.8f);
        ps.main.startSpeed = new MinMaxCurve(0f, 0.15f);
        ps.main.startSize = new MinMaxCurve(0.3f, 0.45f);
        ps.main.maxParticles = 120;
        ps.emission.rateOverTime = 120f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = radius * 0.25f;
        return ps;
    }

    /// <summary>Flames licking up off the whole disc, as if the blade never left its fever.</summary>
    static ParticleSystem BuildFlames(Transform carrier, Vector3 hub, float radius)
    {
        var ps = Looping(carrier, "Skin Flames", hub);
        ps.main.startLifetime = new MinMaxCurve(0.3f, 0.5f);
        ps.main.startSpeed = new MinMaxCurve(0.2f, 0.8f);
        ps.main.startSize = new MinMaxCurve(0.25f, 0.45f);
        ps.main.startColor = new MinMaxGradient(Flame, Heat);
        ps.main.gravityModifier = -0.35f;
        ps.main.maxParticles = 80;
        ps.emission.rateOverTime = 80f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = radius * 0.8f;
        return ps;
    }

    static ParticleSystem Looping(Transform carrier, string name, Vector3 hub)
    {
        var o = carrier.Owner.CreateChild(name);
        o.Transform.LocalPosition = hub;
        var ps = o.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(0.85f, 0f), new GradientAlphaKey(0f, 1f)]);
        ps.renderMode = ParticleRenderMode.SoftBillboard;
        return ps;
    }
}
