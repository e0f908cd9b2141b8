namespace Buzzcut.Engine.Services;

/// <summary>Status of an analytics progression event.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
