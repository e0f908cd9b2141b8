using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;

/// <summary>
/// The effects an editor would hold: the colour gradients and splash decals of each family, the bursts of each
/// band, and the two scene services (<see cref="ColorRetriever"/>, <see cref="DecalPlacer"/>) that use them.
/// </summary>
public static class EffectsContent
{
    static Mesh[]? splashMeshes;
    static Material? splashMaterial;

    /// <summary>
    /// Splash decal templates, one per family in family order. They are made once and kept as resources: every
    /// game scene shares them, so loading level after level leaves no templates behind.
    /// </summary>
    public static List<SceneObject> BuildDecalTemplates()
    {
        var list = new List<SceneObject>(EffectPalette.FamilyCount);
        for (int i = 0; i < EffectPalette.FamilyCount; i++)
        {
            string name = $"Decal_{(EffectsColor)i}";
            if (Resources.Load<SceneObject>(name) is not { } t)
            {
                t = Template.Create(name);
                t.Transform.LocalScale = new Vector3(0.2f);
                var r = t.AddComponent<MeshRenderer>();
                r.mesh = SplashMeshes()[i];
                r.sharedMaterial = splashMaterial ??= new Material("Splash", Color.White, lit: false);
                Resources.Register(name, t);
            }
            list.Add(t);
        }
        return list;
    }

    static Mesh[] SplashMeshes()
    {
        if (splashMeshes == null)
        {
            splashMeshes = new Mesh[EffectPalette.FamilyCount];
            for (int i = 0; i < splashMeshes.Length; i++)
            {
                var family = (EffectsColor)i;
                splashMeshes[i] = SplashMesh.Build($"Splash {family}", EffectPalette.SplashColors(family), 17 + i * 31);
            }
        }
        return splashMeshes;
    }

    /// <summary>Adds the colour retriever and decal placer a game scene needs, decals landing on the ground layer.</summary>
    public static void AddSceneServices()
    {
        var colors = new SceneObject("ColorRetriever").AddComponent<ColorRetriever>();
        for (int i = 0; i < EffectPalette.FamilyCount; i++)
        {
            colors.effectColors.Add(EffectPalette.GradientFor((EffectsColor)i));
        }
        var placer = new SceneObject("DecalPlacer").AddComponent<DecalPlacer>();
        placer.decalTemplates.AddRange(BuildDecalTemplates());
        placer.affectedLayerMask = 1 << GameLayers.Ground;
    }
}
