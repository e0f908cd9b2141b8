namespace Buzzcut.Engine.Routines;

/// <summary>Yield this from a routine to resume after that many seconds of scaled time.</summary>
public sealed class WaitSeconds
{
    /// <summary>A wait of seconds of scaled game time.</summary>
    public WaitSeconds(float seconds) => Seconds = seconds;

    /// <summary>How long to wait, in seconds of scaled game time.</summary>
    public float Seconds { get; }
}

/// <summary>Yield this from a routine to resume at the end of the frame, after the late per-frame hooks.</summary>
public sealed class WaitEndOfFrame
{
    /// <summary>The one instance to yield.</summary>
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Yield this from a routine to resume once the condition is true (tested once per frame).</summary>
public sealed class WaitUntil
{
    /// <summary>A wait until a condition holds, checked once per frame.</summary>
    public WaitUntil(Func<bool> condition) => Condition = condition;

    /// <summary>The condition checked once per frame.</summary>
    public Func<bool> Condition { get; }
}
