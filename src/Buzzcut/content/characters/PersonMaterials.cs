using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>One shared lit material per dress colour, so people of the same colours draw in one batch.</summary>
public static class PersonMaterials
{
    static readonly Dictionary<Color, Material> byColor = new();

    public static Material Get(Color color)
    {
        if (!byColor.TryGetValue(color, out var m))
        {
            byColor[color] = m = new Material($"Person {color}", color);
        }
        return m;
    }
}
