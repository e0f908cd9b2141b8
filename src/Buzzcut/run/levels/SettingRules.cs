using Buzzcut.Engine;
using Buzzcut.Engine.Ropes;

/// <summary>
/// The values a level file may give the fields of ropes and moving obstacles beyond fitting the field's type: a
/// rope must be cuttable and have a size, a mover's times cannot run backwards.
/// </summary>
public static class SettingRules
{
    /// <summary>Why the value is refused, or null when it is fine.</summary>
    public static string? Refusal(Component _component, string _field, object _value)
    {
        return (_component, _field, _value) switch
        {
            (Rope, nameof(Rope.elementCount), int n) when n < 2 || n > 200 => $"a rope has 2 to 200 elements, found {n}",
            (Rope, nameof(Rope.length), float f) when f < 0f || f > 50f => $"a rope's length is 0 (as long as the gap) to 50, found {f}",
            (Rope, nameof(Rope.radius), float f) when f <= 0f || f > 0.5f => $"a rope's radius is above 0 and at most 0.5, found {f}",
            (Rope, nameof(Rope.particleMass), float f) when f <= 0f => $"a rope's particle mass is above 0, found {f}",
            (Rope, nameof(Rope.damping), float f) when f < 0f || f > 1f => $"a rope's damping is 0 to 1, found {f}",
            (ObstacleMover or ObstacleRotator, "duration" or "waitDuration" or "timeOffset", float f) when f < 0f
                => $"a mover's {_field} cannot be negative, found {f}",
            _ => null,
        };
    }
}
