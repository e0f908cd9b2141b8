namespace Buzzcut.Engine.Services;

/// <summary>The kinds of haptic the haptics service can play, numbered as the platform libraries number them.</summary>
public enum HapticKind
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
