namespace VorpaModules.RecordingTools;

/// <summary>The picture format: the screen's own, or a fixed 4:5 for recording footage.</summary>
public enum ResolutionType
{
    standard = 0,
    fourFive = 1,
}
