using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>
/// The dress options of a person model: skin tones, hair styles and colours, shirts, trousers and shoes, given to
/// its <see cref="CharacterRandomizer"/>. Each option is an object under the model; the randomizer shows one per part.
/// </summary>
public static class PersonDress
{
    public static readonly Color[] Skin = Hex("#F2C29B", "#FFDBC0", "#E0A878", "#C68642", "#8D5524");
    public static readonly Color[] HairColours = Hex("#3B2A1E", "#E8C15A", "#1E1E1E", "#C2582A", "#8A8A8A");
    public static readonly Color[] Shirts = Hex("#E8413C", "#2F8BFF", "#FFC21F", "#4DDB5A", "#9A4DFF", "#FF7AB6", "#F4F4F4", "#FF8A3D");
    public static readonly Color[] Trousers = Hex("#3B4A6B", "#2B2F3A", "#6B4A3B", "#4A6FA5", "#C9B38A");
    public static readonly Color[] Shoes = Hex("#2A2A2A", "#F4F4F4", "#B03A2E", "#6B4A3B");

    /// <summary>Adds the randomizer with every body part's options to the model.</summary>
    public static CharacterRandomizer Dress(PersonRig rig)
    {
        var dress = rig.Model.CreateChild("Dress");
        var randomizer = rig.Model.AddComponent<CharacterRandomizer>();
        var parts = randomizer.bodyParts;
        parts.Add(Colours(dress, "Skin", Skin, rig.Renderer(rig.Head), rig.Renderer(rig.ForeArmL), rig.Renderer(rig.ForeArmR)));
        var styles = new BodyPart();
        foreach (var name in HairStyles.Names)
        {
            styles.options.Add(rig.Head.Find(name)!.Owner);
        }
        parts.Add(styles);
        parts.Add(Colours(dress, "Hair", HairColours, [.. rig.Hair]));
        parts.Add(Colours(dress, "Shirt", Shirts, rig.Renderer(rig.Spine), rig.Renderer(rig.ArmL), rig.Renderer(rig.ArmR)));
        parts.Add(Colours(dress, "Trousers", Trousers, rig.Renderer(rig.Pelvis), rig.Renderer(rig.ThighL), rig.Renderer(rig.ThighR),
            rig.Renderer(rig.ShinL), rig.Renderer(rig.ShinR)));
        parts.Add(Colours(dress, "Shoes", Shoes, rig.FootL, rig.FootR));
        return randomizer;
    }

    static BodyPart Colours(SceneObject dress, string part, Color[] colours, params MeshRenderer[] renderers)
    {
        var bodyPart = new BodyPart();
        for (int i = 0; i < colours.Length; i++)
        {
            var option = dress.CreateChild($"{part} {i + 1}");
            var garment = option.AddComponent<Garment>();
            garment.material = PersonMaterials.Get(colours[i]);
            garment.renderers.AddRange(renderers);
            bodyPart.options.Add(option);
        }
        return bodyPart;
    }

    static Color[] Hex(params string[] hex) => Array.ConvertAll(hex, Color.FromHex);
}
