using Buzzcut.Engine;

/// <summary>
/// How a spawned burst is coloured and started: colour the chosen system object with the item's gradient, then
/// play the burst's root system (its children play with it). The particle layer plugs in here.
/// </summary>
public static class ItemBurstCalls
{
    public static Action<SceneObject, Gradient> ColourSystem = static (_, _) => { };
    public static Action<SceneObject> Play = static _ => { };

    /// <summary>Which objects of a burst carry a particle system; until the particle layer says, every object does.</summary>
    public static Func<SceneObject, bool> HasSystem = static _ => true;

    public static void Reset()
    {
        ColourSystem = static (_, _) => { };
        Play = static _ => { };
        HasSystem = static _ => true;
    }
}
