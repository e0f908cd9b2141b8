namespace Buzzcut.Engine.Services;

/// <summary>The kinds of haptic the haptics service can play, numbered as the platform libraries number them.</summary>
public enum HapticKind
{
    /// <summary>A light tick for a selection change.</summary>
    Selection = 0,
    /// <summary>A success pattern.</summary>
    Success = 1,
    /// <summary>A warning pattern.</summary>
    Warning = 2,
    /// <summary>A failure pattern.</summary>
    Failure = 3,
    /// <summary>A light tap.</summary>
    LightImpact = 4,
    /// <summary>A medium tap.</summary>
    MediumImpact = 5,
    /// <summary>A heavy tap.</summary>
    HeavyImpact = 6,
    /// <summary>No haptic.</summary>
    None = 7,
}
