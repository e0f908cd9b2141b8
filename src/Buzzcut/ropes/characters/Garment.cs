using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>One dress option that colours parts of a person: while it is active, its renderers wear its material.</summary>
public sealed class Garment : Behaviour
{
    public Material? material;
    public List<MeshRenderer> renderers = new();

    protected override void OnEnable()
    {
        if (material == null)
        {
            return;
        }
        foreach (var r in renderers)
        {
            if (r.Exists())
            {
                r.sharedMaterial = material;
            }
        }
    }
}
