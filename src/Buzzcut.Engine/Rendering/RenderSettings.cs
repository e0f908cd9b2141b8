using System.Numerics;

namespace Buzzcut.Engine.Rendering;

/// <summary>The scene's look: sky, sun, ambient light and distance fog.</summary>
public static class RenderSettings
{
    static readonly SkyMaterial DefaultSky = new("Default Sky",
        Color.FromHex("#7EC8F2"), Color.FromHex("#D9F0FF"), Color.FromHex("#F4E9DA"));

    /// <summary>The sky shown by cameras that clear to sky.</summary>
    public static SkyMaterial? sky = DefaultSky;

    /// <summary>Direction the sunlight travels (from the sun towards the ground) when no <see cref="Light"/> is enabled.</summary>
    public static Vector3 sunDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.45f));
    /// <summary>The sun's colour (default a warm white).</summary>
    public static Color sunColor = new(1f, 0.97f, 0.92f);
    /// <summary>The sun's strength, 0..1 and more (default 0.6).</summary>
    public static float sunIntensity = 0.6f;

    /// <summary>Light that reaches every surface; faces turned up get <see cref="ambientSkyColor"/>, down ones <see cref="ambientLight"/>.</summary>
    public static Color ambientLight = new(0.32f, 0.32f, 0.38f);
    /// <summary>Ambient light from above, blended towards the ground colour below (default a cool grey).</summary>
    public static Color ambientSkyColor = new(0.46f, 0.48f, 0.54f);

    /// <summary>Whether distant things fade into the fog colour (default on).</summary>
    public static bool fog = true;

    /// <summary>The fog colour; when null the sky's horizon colour is used so distant props melt into the sky.</summary>
    public static Color? fogColor;
    /// <summary>Distance in world units where the fog begins (default 40).</summary>
    public static float fogStartDistance = 40f;
    /// <summary>Distance in world units where the fog is full (default 140).</summary>
    public static float fogEndDistance = 140f;

    /// <summary>The light direction and colour in effect: the first enabled directional light, else the settings above.</summary>
    public static (Vector3 direction, Color color) Sun
    {
        get
        {
            var light = Light.Active;
            if (light != null)
            {
                return (light.Transform.Forward, light.color * light.intensity);
            }
            return (Vector3.Normalize(sunDirection), sunColor * sunIntensity);
        }
    }

    /// <summary>The fog colour in use: the one set, else the sky's horizon, else white.</summary>
    public static Color EffectiveFogColor => fogColor ?? sky?.horizonColor ?? Color.White;

    internal static void Reset()
    {
        sky = DefaultSky;
        sunDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.45f));
        sunColor = new Color(1f, 0.97f, 0.92f);
        sunIntensity = 0.6f;
        ambientLight = new Color(0.32f, 0.32f, 0.38f);
        ambientSkyColor = new Color(0.46f, 0.48f, 0.54f);
        fog = true;
        fogColor = null;
        fogStartDistance = 40f;
        fogEndDistance = 140f;
    }
}
