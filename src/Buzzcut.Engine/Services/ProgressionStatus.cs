namespace Buzzcut.Engine.Services;

/// <summary>Status of an analytics progression event.</summary>
public enum ProgressionStatus
{
    /// <summary>No status given.</summary>
    Undefined = 0,
    /// <summary>A level was started.</summary>
    Start = 1,
    /// <summary>A level was completed.</summary>
    Complete = 2,
    /// <summary>A level was failed.</summary>
    Fail = 3,
}
