namespace Buzzcut.Engine.Rendering;

/// <summary>A directional light: it shines along its object's forward axis. The first enabled one lights the scene.</summary>
public sealed class Light : Behaviour
{
    static readonly List<Light> enabledLights = new();

    /// <summary>The light's colour (default white).</summary>
    public Color color = Color.White;
    /// <summary>How strong the light is, 0..1 and more (default 0.6).</summary>
    public float intensity = 0.6f;

    internal static Light? Active => enabledLights.Count > 0 ? enabledLights[0] : null;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (!enabledLights.Contains(this))
        {
            enabledLights.Add(this);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => enabledLights.Remove(this);

    internal static void ResetAll() => enabledLights.Clear();
}
