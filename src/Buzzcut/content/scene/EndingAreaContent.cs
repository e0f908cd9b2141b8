using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// The ending area template: a row of multiplier platforms laid end to end (2x at the front), each lit in its own
/// colour of a ramp, with confetti cannons at its sides and a closing border on the last one.
/// </summary>
public static class EndingAreaContent
{
    public const string TemplateName = "EndingArea";
    public const int PlatformCount = 12;
    public const float PlatformLength = 3f;
    public const float PlatformWidth = 5f;
    const float LabelStretch = 1.25f;

    static readonly Color[] Ramp =
    [
        Color.FromHex("#4DDB5A"), Color.FromHex("#8FE03C"), Color.FromHex("#C8E02F"), Color.FromHex("#FFD21F"),
        Color.FromHex("#FFAA1F"), Color.FromHex("#FF7A29"), Color.FromHex("#FF4D4D"), Color.FromHex("#F03C7A"),
        Color.FromHex("#D93CC8"), Color.FromHex("#9A4DFF"), Color.FromHex("#5A6BFF"), Color.FromHex("#2FA8FF"),
    ];

    public static SceneObject Build(SceneObject[] runners, SceneObject cannonEffect)
    {
        var root = Template.Create(TemplateName);
        root.Layer = GameLayers.Ending;
        var area = root.AddComponent<EndingArea>();
        // A cool grey that sets the platforms apart from the white track until a runner lights them.
        area.inactiveMaterial = new Material("Platform Unlit", Color.FromHex("#C9D0E4"));
        area.characters = runners;
        var slab = new ModelBuilder().AddBox(new Vector3(0f, -0.125f, 0.5f), new Vector3(PlatformWidth, 0.25f, 1f), Color.White).Build("Platform");
        var plateMesh = new ModelBuilder().AddBox(new Vector3(0f, 0.01f, 0f), new Vector3(2.8f, 0.02f, 2.3f), Color.White).Build("Label Plate");
        var plateMaterial = new Material("Label Plate", Color.FromHex("#2B3350"));
        var borderMesh = new ModelBuilder().AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(PlatformWidth + 0.4f, 1.2f, 0.25f), Color.FromHex("#3B4A6B")).Build("End Border");
        var platforms = new EndingAreaPlatform[PlatformCount];
        for (int i = 0; i < PlatformCount; i++)
        {
            var p = root.CreateChild($"Platform {i + 2}x");
            p.Transform.LocalPosition = new Vector3(0f, 0f, i * PlatformLength);
            p.Transform.LocalScale = new Vector3(1f, 1f, PlatformLength);
            var r = p.AddComponent<MeshRenderer>();
            r.mesh = slab;
            r.sharedMaterial = new Material($"Platform {i + 2}x Lit", Ramp[i % Ramp.Length]);

            // A dark plate under each label keeps the number readable on the grey and on every lit colour.
            var plate = p.CreateChild("Label Plate");
            plate.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
            plate.Transform.LocalScale = new Vector3(1f, 1f, 1f / PlatformLength);
            var plateRenderer = plate.AddComponent<MeshRenderer>();
            plateRenderer.mesh = plateMesh;
            plateRenderer.sharedMaterial = plateMaterial;

            var label = p.CreateChild("Label");
            label.Transform.LocalPosition = new Vector3(0f, 0.03f, 0.5f);
            label.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            // Lying flat, the label's height runs along the platform's stretched length: undo the stretch, then
            // lengthen it like a road marking so the low camera does not squash it.
            label.Transform.LocalScale = new Vector3(1f, LabelStretch / PlatformLength, 1f);
            var text = label.AddComponent<WorldText>();
            text.fontSize = 16f;
            text.color = Color.White;

            var border = p.CreateChild("End Border");
            border.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
            border.AddComponent<MeshRenderer>().mesh = borderMesh;
            border.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("End Border", Color.White);

            var left = p.CreateChild("Cannon Left");
            left.Transform.LocalPosition = new Vector3(-PlatformWidth * 0.45f, 0.1f, 0.5f);
            left.Transform.LocalEulerAngles = new Vector3(-60f, 20f, 0f);
            var right = p.CreateChild("Cannon Right");
            right.Transform.LocalPosition = new Vector3(PlatformWidth * 0.45f, 0.1f, 0.5f);
            right.Transform.LocalEulerAngles = new Vector3(-60f, -20f, 0f);

            var platform = p.AddComponent<EndingAreaPlatform>();
            platform.cannonParticleEffect = cannonEffect;
            platform.particleTargets = [left.Transform, right.Transform];
            platform.endBorderGO = border;
            platforms[i] = platform;
        }
        area.endingAreaPlatforms = platforms;
        return root;
    }
}
