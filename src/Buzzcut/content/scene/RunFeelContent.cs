/*
 * Build puts CutFeedback and the components that work beside it on one object, then hands
 * CutFeedback its three effects: a pool of rating words, the edge flash and the spark template.
 * Words and flash are new objects on each call, while the glow sprite is kept in a static field
 * and the sparks are found again through Resources by name. These effects start transparent or
 * idle, so other code has to raise an alpha or play a system. AddBladeGlint stands apart from
 * Build, and its particles play from the start.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Particles;
using Buzzcut.Engine.UI;

/// <summary>
/// How a run feels in the game scene: the canvas of rating words, the perfect flash around the picture's edge, the
/// sparks of a hard prop and the component that drives them; the run's event sounds, the pause and the keys and
/// pad buttons that press the screens' buttons.
/// </summary>
public static class RunFeelContent
{
    const int WordCount = 6;
    static readonly Color WordShadow = new(0.06f, 0.07f, 0.14f, 0.6f);
    static Sprite? edgeGlow;

    public static void Build()
    {
        var feedback = new SceneObject("Cut Feedback").AddComponent<CutFeedback>();
        feedback.Owner.AddComponent<RunSounds>();
        feedback.Owner.AddComponent<PauseController>();
        feedback.Owner.AddComponent<RunButtonKeys>();
        feedback.Owner.AddComponent<PassedProps>();
        feedback.words = BuildWords();
        feedback.perfectIndicator = BuildPerfectFlash();
        feedback.hardHitSparks = HardHitSparks();
    }

    /// <summary>
    /// A glint that keeps catching the top of the spinning blade: small stars flashing on the teeth as they come
    /// round, so the blade reads as steel and teeth from behind. It rides with the blade but does not turn with it.
    /// </summary>
    public static ParticleSystem AddBladeGlint(Transform _carrier, Vector3 _at)
    {
        var glint = _carrier.Owner.CreateChild("Blade Glint");
        glint.Transform.LocalPosition = _at;
        var ps = glint.AddComponent<ParticleSystem>();
        ps.renderMode = ParticleRenderMode.SoftBillboard;
        ps.main.playOnAwake = true;
        ps.main.loop = true;
        ps.main.duration = 1f;
        // Nine a second, living at most 0.16 s, leaves one or two alive at a time, so the rate
        // sets the density and this cap is headroom.
        ps.main.maxParticles = 8;
        ps.main.startLifetime = new MinMaxCurve(0.08f, 0.16f);
        ps.main.startSpeed = 0f;
        ps.main.startSize = new MinMaxCurve(0.16f, 0.26f);
        ps.main.startColor = new MinMaxGradient(Color.White, Color.FromHex("#FFF6D8"));
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.emission.rateOverTime = 9f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.12f;
        ps.sizeOverLifetime.enabled = true;
        // Read over each star's life: one that lives 0.1 s starts at a fifth of its size, peaks at
        // 0.04 s and then shrinks to nothing.
        ps.sizeOverLifetime.size = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.4f, 1f), new Keyframe(1f, 0f));
        return ps;
    }

    static RatingWords BuildWords()
    {
        var root = UiBuilder.Screen(new SceneObject("Rating Words"), sortingOrder: 20);
        // The canvas covers the screen, so it must let presses through to the UI under it; the
        // lookup relies on UiBuilder.Screen having added the group.
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var words = root.AddComponent<RatingWords>();
        var canvas = root.GetComponent<RectTransform>()!;
        for (int i = 0; i < WordCount; i++)
        {
            // Each word waits both transparent and parked far away: with the centred pivot its box
            // reaches only to x -1500. Whatever shows it has to set place and alpha.
            var body = UiBuilder.Element(canvas, "Word", Vector2.Zero, new Vector2(-2000f, -2000f), new Vector2(1000f, 240f));
            body.Pivot = new Vector2(0.5f, 0.5f);
            var group = body.Owner.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            // Shadow and label are separate texts with the same box and size, so both need the
            // same string or the shadow no longer matches.
            var shadow = UiBuilder.Text(body, "Shadow", "", 120f, WordShadow, new Vector2(0.5f, 0.5f), new Vector2(0f, -9f),
                new Vector2(1000f, 240f));
            var label = UiBuilder.Text(body, "Label", "", 120f, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero,
                new Vector2(1000f, 240f));
            shadow.Bold = label.Bold = true;
            shadow.Wrap = label.Wrap = false;
            var word = body.Owner.AddComponent<RatingWord>();
            word.label = label;
            word.shadow = shadow;
            word.group = group;
            word.body = body;
            words.words.Add(word);
        }
        return words;
    }

    static SliceIndicatorCanvas BuildPerfectFlash()
    {
        var root = UiBuilder.Screen(new SceneObject("Perfect Flash"), sortingOrder: 5);
        var group = root.GetComponent<CanvasGroup>()!;
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        UiBuilder.Fill(root.Transform, "Edge Glow", EdgeGlow, Color.White).RaycastTarget = false;
        return root.AddComponent<SliceIndicatorCanvas>();
    }

    /// <summary>Clear in the middle, rising to full at the picture's edges: the flash frames the play, never covers it.</summary>
    static Sprite EdgeGlow => edgeGlow ??= MakeEdgeGlow();

    static Sprite MakeEdgeGlow()
    {
        const int w = 54, h = 96;
        var tex = new Texture("edge glow", w, h) { Clamp = true };
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dx = MathF.Abs(x + 0.5f - w * 0.5f) / (w * 0.5f);
                float dy = MathF.Abs(y + 0.5f - h * 0.5f) / (h * 0.5f);
                // The larger distance wins, which makes a rectangular frame and not an oval; the
                // 0.9 weakens top and bottom. Alpha is zero up to 0.55 and is squared to soften
                // the inner rim: halfway up a side edge it comes to about 0.92, at the middle of
                // the top edge to about 0.57.
                float edge = MathF.Max(dx, dy * 0.9f);
                float a = MathUtil.Clamp01((edge - 0.55f) / 0.45f);
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        }
        return new Sprite("edge glow", tex);
    }

    /// <summary>A hard knock: hot sparks sprayed up and back, dark chips of the prop, and a white flash.</summary>
    static SceneObject HardHitSparks()
    {
        const string name = "HardHitSparks";
        var shared = Resources.Load<SceneObject>(name);
        // Resources is the cache: a later build gets the template registered at the end here,
        // after all its parts are set up, and makes no second one.
        if (shared.Exists())
        {
            return shared!;
        }
        var root = Template.Create(name);
        root.AddComponent<BurstCleanup>();
        var sparks = Burst(root, 56, ParticleRenderMode.Stretched, new MinMaxGradient(Color.FromHex("#FFF8D0"), Color.FromHex("#FF9A1F")));
        sparks.main.startSpeed = new MinMaxCurve(4.5f, 9f);
        sparks.main.startSize = new MinMaxCurve(0.06f, 0.12f);
        sparks.main.startLifetime = new MinMaxCurve(0.25f, 0.5f);
        sparks.main.gravityModifier = 1.4f;
        sparks.lengthScale = 0.09f;
        sparks.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        sparks.shape.radius = 0.1f;

        var chips = Burst(root.CreateChild("Chips"), 10, ParticleRenderMode.Mesh,
            new MinMaxGradient(Color.FromHex("#4A5160"), Color.FromHex("#8C93A3")));
        ParticleLooks.Diamonds(chips);
        chips.main.startSpeed = new MinMaxCurve(2f, 4.5f);
        chips.main.startSize = new MinMaxCurve(0.08f, 0.15f);
        chips.main.startLifetime = new MinMaxCurve(0.5f, 0.8f);
        chips.main.gravityModifier = 1.8f;
        chips.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        chips.shape.radius = 0.15f;
        chips.rotationOverLifetime.enabled = true;

        var flash = Burst(root.CreateChild("Flash"), 1, ParticleRenderMode.SoftBillboard, new MinMaxGradient(new Color(1f, 0.95f, 0.8f, 0.9f)));
        flash.main.startSpeed = 0f;
        flash.main.startSize = 2.2f;
        flash.main.startLifetime = 0.22f;
        // With no shape and no speed, the single flash particle stays at the object's origin for
        // its 0.22 s.
        flash.shape.enabled = false;
        Resources.Register(name, root);
        return root;
    }

    /// <summary>
    /// Common base of the three systems, which the caller then refines: the whole count leaves at
    /// time 0, nothing follows, and the cap equals the count so that none is dropped. It does not
    /// start by itself.
    /// </summary>
    static ParticleSystem Burst(SceneObject on, int count, ParticleRenderMode look, MinMaxGradient color)
    {
        var ps = on.AddComponent<ParticleSystem>();
        ps.renderMode = look;
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.8f;
        ps.main.maxParticles = count;
        ps.main.startColor = color;
        // World space leaves flying particles where they were thrown if the object moves on.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        return ps;
    }
}
