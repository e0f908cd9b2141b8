/*
 * Lays out a still scene in which meshes, transparency, lines, text and particles can be judged in
 * one view. Build sets the sky, main camera and sun, places the meshes, calls BuildLinesAndText
 * and BuildParticles, and ends with a small overhead camera. Meshes go through Place, which uses
 * the mesh and material it is given, and particle systems through Effect, which fixes only the
 * position, look and simulation space. No code here runs per frame, so any movement comes from the
 * components themselves. Positions are hand-placed against a track whose top is at y = 0.
 */
using Buzzcut.Engine.Rendering.Particles;
using System.Numerics;
using Buzzcut.Engine.Lines;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.Sandbox;

/// <summary>
/// The rendering showcase: every primitive lit in a row, transparent objects, the sky, lines, a polyline, world
/// text, each particle look, and a second camera in its own viewport. Checked by eye and by the CI screenshot.
/// </summary>
public static class RenderingSandbox
{
    /// <summary>Builds the rendering showcase scene.</summary>
    public static void Build()
    {
        RenderSettings.sky = new SkyMaterial("Showcase Sky",
            Color.FromHex("#5AA9F0"), Color.FromHex("#DCEFFF"), Color.FromHex("#F6E7D2"));

        var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = main.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        // Behind the scene and above it: the view drops 6.3 over a depth of 13, about 26 degrees,
        // and looks towards +z, so larger z means further away.
        main.Transform.Position = new Vector3(0f, 6.5f, -8.5f);
        main.Transform.LookAt(new Vector3(0f, 0.2f, 4.5f));

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(50f, -30f, 0f);
        sun.AddComponent<Light>();

        var track = Lit("Track", Color.FromHex("#F2EEE6"));
        // Covers x from -4 to 4 and z from -8 to 32. Its centre is half its thickness below zero,
        // which puts the top face at y = 0.
        Place("Track", MeshFactory.Box(new Vector3(8f, 0.4f, 40f)), track, new Vector3(0f, -0.2f, 12f));

        // Indexed by mesh number below, so it needs at least as many colours as there are meshes;
        // a missing one would throw.
        var palette = new[] { "#FF5A5F", "#FFB400", "#00A699", "#7B61FF", "#FF7AB6", "#3DDC84", "#2EA8FF", "#FF8A3D" };
        var meshes = new[]
        {
            MeshFactory.Box(1f), MeshFactory.Sphere(0.55f), MeshFactory.Cylinder(0.45f, 1.1f), MeshFactory.Cone(0.55f, 1.2f),
            MeshFactory.Capsule(0.4f, 1.4f), MeshFactory.TorusSegment(0.45f, 0.15f, 270f), MeshFactory.Disc(0.55f), MeshFactory.Quad(1f, 1f),
        };
        for (int i = 0; i < meshes.Length; i++)
        {
            var m = Lit(meshes[i].Name, Color.FromHex(palette[i]));
            // Disc and Quad are flat and would vanish when seen from behind. The test relies on
            // the names MeshFactory gives its meshes, so a rename there would silently switch it
            // off.
            m.doubleSided = meshes[i].Name is "Disc" or "Quad";
            // Eight meshes at steps of 0.9 run from -3.15 to 3.15, centred on the track. The z
            // below alternates between 2 and 3.2, so neighbours do not stand side by side.
            float x = -3.15f + i * 0.9f;
            var o = Place(meshes[i].Name, meshes[i], m, new Vector3(x, 0.7f, 2f + (i % 2) * 1.2f));
            o.Transform.LocalScale = new Vector3(0.8f);
            if (meshes[i].Name is "Disc" or "TorusSegment")
            {
                o.Transform.Rotation = Euler.ToQuaternion(-60f, 0f, 0f);
            }
        }

        // +x is on the right: a red marker there, a blue one on the left.
        Place("Right Marker", MeshFactory.Box(0.5f), Unlit("Right", Color.Red), new Vector3(3.2f, 0.25f, 0f));
        // The centre height equals the radius, so the sphere rests on the track.
        Place("Left Marker", MeshFactory.Sphere(0.3f), Unlit("Left", Color.Blue), new Vector3(-3.2f, 0.3f, 0f));

        var glass = new Material("Glass", new Color(0.3f, 0.8f, 1f, 0.45f), lit: true, transparent: true);
        Place("Glass Sphere", MeshFactory.Sphere(0.9f, 20, 12), glass, new Vector3(-1.6f, 1f, 6f));
        var ghost = new Material("Ghost", new Color(1f, 0.4f, 0.7f, 0.5f), lit: true, transparent: true);
        Place("Ghost Box", MeshFactory.Box(1.4f), ghost, new Vector3(1.6f, 0.8f, 6.5f));

        // A far row fading into the fog.
        var far = Lit("Far", Color.FromHex("#FFB400"));
        // One mesh and one material serve all ten pillars, so a change to either shows on the
        // whole row.
        var farMesh = MeshFactory.Cylinder(0.5f, 2f, 10);
        for (int i = 0; i < 10; i++)
        {
            // Even pillars stand on the left and odd ones on the right, from z = 12 to z = 48.
            // Those from the seventh on stand beyond the end of the track at 32.
            Place("Pillar", farMesh, far, new Vector3(i % 2 == 0 ? -3.5f : 3.5f, 1f, 12f + i * 4f));
        }

        BuildLinesAndText();
        BuildParticles();

        var mini = new SceneObject("Mini Camera");
        var miniCam = mini.AddComponent<Camera>();
        // Position plus size is 0.97 on both axes, so a margin of 0.03 of the screen stays free at
        // the far edges.
        miniCam.rect = new Rect(0.62f, 0.74f, 0.35f, 0.23f);
        miniCam.depth = 1f;
        miniCam.clearFlags = CameraClearFlags.SolidColor;
        miniCam.backgroundColor = Color.FromHex("#22304A");
        miniCam.orthographic = true;
        miniCam.orthographicSize = 6f;
        mini.Transform.Position = new Vector3(0f, 20f, 6f);
        // A pitch of 90 degrees looks straight down from y = 20, so this view shows the layout as
        // a plan.
        mini.Transform.Rotation = Euler.ToQuaternion(90f, 0f, 0f);
    }

    static void BuildLinesAndText()
    {
        var rope = new SceneObject("Line").AddComponent<LineRenderer>();
        // Set before the loop, so that SetPosition has indices 0 to 11 to write to.
        rope.positionCount = 12;
        for (int i = 0; i < 12; i++)
        {
            float x = -3f + i * 0.55f;
            // The phase runs from 0 to 9.9 radians, a little over one and a half waves, so the
            // line has bends in both directions to check the joins.
            rope.SetPosition(i, new Vector3(x, 2.6f + MathF.Sin(i * 0.9f) * 0.35f, 4f));
        }
        rope.startWidth = 0.12f;
        rope.endWidth = 0.04f;
        rope.startColor = Color.FromHex("#8B5A2B");
        rope.endColor = Color.FromHex("#E0B070");

        var outline = new SceneObject("Outline").AddComponent<Polyline>();
        outline.Transform.Position = new Vector3(0f, 1f, 8.5f);
        // Joins the last point to the first, so the loop below does not repeat the starting point.
        outline.closed = true;
        outline.thickness = 0.08f;
        outline.color = new Color(1f, 0.85f, 0.1f, 0.9f);
        for (int i = 0; i < 7; i++)
        {
            // Dividing by 7 gives steps of about 51 degrees without a duplicate at the full turn.
            // Point 0 is the top, at (0, 1.1, 0), and the shape is wider than it is high.
            float a = 2f * MathF.PI * i / 7f;
            outline.AddPoint(new Vector3(MathF.Sin(a) * 1.1f, MathF.Cos(a) * 0.8f + 0.3f, 0f));
        }

        var hidden = new SceneObject("Invisible Outline").AddComponent<Polyline>();
        hidden.AddPoint(Vector3.Zero);
        hidden.AddPoint(Vector3.One);
        // Two valid points but a fully transparent colour: nothing of this line should appear in
        // the picture.
        hidden.color = Color.Clear;

        var box = new SceneObject("Bounds Box").AddComponent<OutlineBox>();
        // The same centre as the Ghost Box, and 1.7 against its 1.4 leaves 0.15 free on each side.
        // Move both together.
        box.Transform.Position = new Vector3(1.6f, 0.8f, 6.5f);
        box.size = new Vector3(1.7f);
        box.color = Color.FromHex("#FF3D7F");

        var title = new SceneObject("Title").AddComponent<WorldText>();
        title.text = "BUZZCUT";
        title.fontSize = 7f;
        title.color = Color.FromHex("#1F2A44");
        // Turns the text towards the viewer, unlike the plate labels below, which keep the
        // rotation they are given.
        title.faceCamera = true;
        title.Transform.Position = new Vector3(-0.6f, 3.7f, 6f);

        var right = new SceneObject("Right Label").AddComponent<WorldText>();
        right.text = "+X";
        right.fontSize = 4f;
        right.color = Color.Red;
        right.faceCamera = true;
        right.Transform.Position = new Vector3(3.2f, 1f, 0f);

        string[] labels = { "2x", "3x", "4x" };
        for (int i = 0; i < labels.Length; i++)
        {
            // Plates 2.2 wide at steps of 2.4 leave gaps of 0.2 and are centred on the track. Only
            // the first is green, and each gets its own material.
            var plate = Place("Platform " + labels[i], MeshFactory.Box(new Vector3(2.2f, 0.2f, 1.6f)), Lit("Platform", Color.FromHex(i == 0 ? "#3DDC84" : "#B8C4D6")),
                new Vector3(-2.4f + i * 2.4f, 0.1f, 10.5f));
            var label = plate.CreateChild("Label").AddComponent<WorldText>();
            label.text = labels[i];
            label.fontSize = 6f;
            label.color = Color.White;
            // The plate's top is 0.1 above its centre, so the label floats 0.01 over it and does
            // not flicker against the surface. As a child it follows the plate.
            label.Transform.LocalPosition = new Vector3(0f, 0.11f, 0f);
            label.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        }
    }

    static void BuildParticles()
    {
        var confettiColors = new Gradient(
            [new GradientColorKey(Color.FromHex("#FF3D7F"), 0f), new GradientColorKey(Color.FromHex("#FFD23F"), 0.33f),
             new GradientColorKey(Color.FromHex("#3DDC84"), 0.66f), new GradientColorKey(Color.FromHex("#2EA8FF"), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        // Opaque for the first 60 percent of a particle's life, then falling to zero: at 80
        // percent the alpha is 0.5. Sparks and smoke use this same instance, so an edit changes
        // both.
        var fade = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f)]);

        var confetti = Effect("Cards", new Vector3(-3f, 0.2f, 7.5f), ParticleRenderMode.Mesh);
        confetti.mesh = MeshFactory.Quad(2f, 1.2f);
        confetti.meshTumbles = true;
        confetti.meshLight = ParticleMeshLight.Camera;
        confetti.main.startColor = MinMaxGradient.RandomFromGradient(confettiColors);
        confetti.main.startSpeed = new MinMaxCurve(5f, 8f);
        confetti.main.startSize = new MinMaxCurve(0.15f, 0.25f);
        confetti.main.startLifetime = new MinMaxCurve(1.5f, 2.5f);
        confetti.main.gravityModifier = 0.6f;
        confetti.main.drag = 1.2f;
        confetti.main.duration = 1.5f;
        // With no steady rate, the burst of 60 at time 0 is what emits the cards.
        confetti.emission.rateOverTime = 0f;
        confetti.emission.SetBursts(new ParticleBurst(0f, 60));
        confetti.shape.angle = 20f;
        confetti.shape.radius = 0.2f;
        // Ten degrees short of straight up, so the cards are thrown slightly away from the main
        // camera; the smoke and gems use the full 90.
        confetti.Transform.Rotation = Euler.ToQuaternion(-80f, 0f, 0f);
        confetti.rotationOverLifetime.enabled = true;
        // The range spans zero, so some cards turn one way and some the other.
        confetti.rotationOverLifetime.angularVelocity = new MinMaxCurve(-400f, 400f);

        var sparks = Effect("Sparks", new Vector3(-1.5f, 0.5f, 7.5f), ParticleRenderMode.Stretched);
        sparks.main.startColor = new MinMaxGradient(Color.FromHex("#FFF3B0"), Color.FromHex("#FF9A1F"));
        sparks.main.startSpeed = new MinMaxCurve(3f, 6f);
        sparks.main.startSize = 0.08f;
        sparks.main.startLifetime = new MinMaxCurve(0.3f, 0.6f);
        sparks.main.gravityModifier = 0.8f;
        // At 60 per second and lifetimes of 0.3 to 0.6 seconds, about 27 sparks are alive at once.
        sparks.emission.rateOverTime = 60f;
        sparks.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        sparks.shape.radius = 0.1f;
        sparks.colorOverLifetime.enabled = true;
        sparks.colorOverLifetime.color = fade;

        var smoke = Effect("Smoke", new Vector3(0f, 0.3f, 7.5f), ParticleRenderMode.SoftBillboard);
        smoke.main.startColor = new Color(0.45f, 0.48f, 0.55f, 0.75f);
        smoke.main.startSpeed = new MinMaxCurve(0.4f, 0.9f);
        smoke.main.startSize = new MinMaxCurve(0.5f, 0.9f);
        smoke.main.startLifetime = new MinMaxCurve(1.2f, 2f);
        smoke.main.startRotation = new MinMaxCurve(0f, 360f);
        // A low rate is enough because puffs live longer: 14 per second over 1.6 seconds on
        // average keeps about 22 in view.
        smoke.emission.rateOverTime = 14f;
        smoke.shape.angle = 15f;
        smoke.shape.radius = 0.3f;
        smoke.Transform.Rotation = Euler.ToQuaternion(-90f, 0f, 0f);
        smoke.colorOverLifetime.enabled = true;
        smoke.colorOverLifetime.color = fade;
        smoke.sizeOverLifetime.enabled = true;
        // Puffs grow while fade thins them out, from 0.6 to 1.6 over their life and passing 1.1
        // halfway, so they do not vanish at full strength.
        smoke.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.6f, 1f, 1.6f);

        var diamonds = Effect("Gems", new Vector3(1.5f, 0.5f, 7.5f), ParticleRenderMode.Mesh);
        diamonds.mesh = Octahedron();
        diamonds.meshOutlineBelowPixels = 5f;
        diamonds.main.startColor = new MinMaxGradient(Color.FromHex("#7FE7FF"), Color.FromHex("#B69CFF"));
        diamonds.main.startSpeed = new MinMaxCurve(2f, 4f);
        diamonds.main.startSize = new MinMaxCurve(0.2f, 0.3f);
        diamonds.main.startLifetime = 1.4f;
        diamonds.main.gravityModifier = 0.5f;
        diamonds.main.startRotation = new MinMaxCurve(0f, 360f);
        diamonds.emission.rateOverTime = 12f;
        diamonds.shape.angle = 25f;
        diamonds.Transform.Rotation = Euler.ToQuaternion(-90f, 0f, 0f);
        // Only switched on; the speed stays at the module's default, unlike the cards.
        diamonds.rotationOverLifetime.enabled = true;

        var squares = Effect("Squares", new Vector3(3f, 0.5f, 7.5f), ParticleRenderMode.Billboard);
        squares.main.startColor = new MinMaxGradient(Color.FromHex("#FF5A5F"), Color.FromHex("#FFB400"));
        squares.main.startSpeed = new MinMaxCurve(1f, 2f);
        squares.main.startSize = 0.15f;
        squares.main.startLifetime = 1.2f;
        squares.emission.rateOverTime = 20f;
        squares.shape.shapeType = ParticleSystemShapeType.Sphere;
        squares.shape.radius = 0.3f;
        // Uses the module's default curve, where the smoke sets its own.
        squares.sizeOverLifetime.enabled = true;
    }

    /// <summary>
    /// Whatever is not set here keeps the component's defaults until the caller changes it. World
    /// space leaves particles already emitted where they are if the emitter is moved.
    /// </summary>
    static ParticleSystem Effect(string name, Vector3 position, ParticleRenderMode look)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var ps = o.AddComponent<ParticleSystem>();
        ps.renderMode = look;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        return ps;
    }

    /// <summary>A gem: an octahedron stretched along y.</summary>
    static Mesh Octahedron() => MeshFactory.FromLists(
        [new(0f, 1f, 0f), new(0.62f, 0f, 0f), new(0f, 0f, 0.62f), new(-0.62f, 0f, 0f), new(0f, 0f, -0.62f), new(0f, -1f, 0f)],
        [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1, 5, 2, 1, 5, 3, 2, 5, 4, 3, 5, 1, 4]);

    static Material Lit(string name, Color c) => new(name, c);

    static Material Unlit(string name, Color c) => new(name, c, lit: false);

    /// <summary>
    /// Keeps the given material instead of copying it, so callers that need separate colours must
    /// pass separate materials. The object is returned for further changes such as scale or
    /// children.
    /// </summary>
    static SceneObject Place(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return o;
    }
}
