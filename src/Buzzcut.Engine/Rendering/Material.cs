namespace Buzzcut.Engine.Rendering;

/// <summary>
/// How a surface looks: a main colour ("_Color"), an optional texture, lit or unlit, opaque or transparent.
/// Shared by every renderer that holds it; other colour properties (such as "_EmissionColor") are stored by name.
/// </summary>
public sealed class Material
{
    /// <summary>The property name of the main colour.</summary>
    public const string MainColor = "_Color";
    /// <summary>The property name of the emission colour.</summary>
    public const string EmissionColor = "_EmissionColor";

    static int nextId;
    Dictionary<string, Color>? colors;

    /// <summary>The material's name, for logs.</summary>
    public string name;
    /// <summary>The surface colour, multiplied with the texture (default white).</summary>
    public Color color = Color.White;
    /// <summary>The surface texture; none is plain colour.</summary>
    public Texture? texture;

    /// <summary>Shaded by the sun and ambient light; unlit materials show their colour as it is.</summary>
    public bool lit = true;

    /// <summary>Alpha blended and drawn after opaque surfaces, far to near.</summary>
    public bool transparent;

    /// <summary>Draws both sides of each triangle (cut caps, thin cards).</summary>
    public bool doubleSided;

    /// <summary>Added to the shaded colour: glows that no shadow darkens.</summary>
    public Color emission = Color.Black;

    /// <summary>Identifies the material for batching.</summary>
    internal readonly int Id = Interlocked.Increment(ref nextId);

    /// <summary>A white, lit, opaque material.</summary>
    public Material(string name = "Material")
    {
        this.name = name;
    }

    /// <summary>A material of a colour, lit unless told, opaque unless told.</summary>
    public Material(string name, Color color, bool lit = true, bool transparent = false) : this(name)
    {
        this.color = color;
        this.lit = lit;
        this.transparent = transparent;
    }

    /// <summary>A copy with every setting of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        texture = source.texture;
        lit = source.lit;
        transparent = source.transparent;
        doubleSided = source.doubleSided;
        emission = source.emission;
        if (source.colors != null)
        {
            colors = new Dictionary<string, Color>(source.colors);
        }
    }

    /// <summary>Sets a colour property: "_Color" and "_EmissionColor" drive the look, other names are kept for <see cref="GetColor"/>.</summary>
    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case MainColor:
                color = value;
                return;
            case EmissionColor:
                emission = value;
                return;
        }
        colors ??= new Dictionary<string, Color>();
        colors[property] = value;
    }

    /// <summary>The colour stored under a property; black for a property never set.</summary>
    public Color GetColor(string property) => property switch
    {
        MainColor => color,
        EmissionColor => emission,
        _ => colors != null && colors.TryGetValue(property, out var c) ? c : Color.Black,
    };

    /// <summary>Whether the material has a property of that name.</summary>
    public bool HasProperty(string property)
        => property is MainColor or EmissionColor || (colors != null && colors.ContainsKey(property));

    /// <inheritdoc/>
    public override string ToString() => $"Material {name}";
}
