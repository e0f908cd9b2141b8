using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Particles;

/// <summary>
/// Dresses the blade in the chosen skin: its disc, a glowing rim, a trail and flames where the skin has them. It
/// follows a new choice at once, so the blade on the start screen changes as the player picks.
/// </summary>
public sealed class BladeSkinLook : Behaviour
{
    public MeshRenderer disc = null!;
    public float radius = 0.5f;
    public float thickness = 0.06f;
    public SceneObject rimGlow = null!;
    public MeshRenderer rimRing = null!;
    public MeshRenderer rimHalo = null!;
    public ParticleSystem trail = null!;
    public ParticleSystem flames = null!;

    /// <summary>The disc of a skin at a size: built once per skin a run shows, never in the middle of a frame's work.</summary>
    public static Mesh DiscOf(BladeSkin _skin, float _radius, float _thickness)
        => SharedMeshes.Get((_skin, _radius, _thickness), () => BladeModel.Build(_skin, _radius, _thickness));

    /// <summary>The skin the blade shows now.</summary>
    public BladeSkin? Skin { get; private set; }

    protected override void Start()
    {
        Apply(BladeShop.Chosen);
        BladeShop.ChosenChanged.Add(Apply);
        // The blade stays behind at the finish while its carrier rides on: the trail and flames, which ride on the
        // carrier, end with the run.
        GameManager.LevelWon.Add(_ => StopStreams());
    }

    void StopStreams()
    {
        trail.Stop();
        flames.Stop();
    }

    public void Apply(BladeSkin _skin)
    {
        Skin = _skin;
        disc.mesh = DiscOf(_skin, radius, thickness);
        rimGlow.SetActive(_skin.RimGlow.HasValue);
        if (_skin.RimGlow is { } glow)
        {
            rimRing.sharedMaterial!.color = glow;
            rimHalo.sharedMaterial!.color = glow.WithAlpha(0.28f);
        }
        Switch(trail, _skin.Trail.HasValue);
        if (_skin.Trail is { } colours)
        {
            trail.main.startColor = new MinMaxGradient(colours.from, colours.to);
        }
        Switch(flames, _skin.Flames);
    }

    static void Switch(ParticleSystem _system, bool _on)
    {
        if (_on)
        {
            _system.Play();
        }
        else
        {
            _system.Stop(true, clear: true);
        }
    }
}
