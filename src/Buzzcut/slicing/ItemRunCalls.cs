using System.Numerics;

/// <summary>
/// The run-state calls a cut makes: points for the touched item and the blade's normal speed back. They reach the
/// run's state through these two hooks, which the game scene points at its run state.
/// </summary>
public static class ItemRunCalls
{
    public static Action<Vector3> IncrementPoints = static _ => { };
    public static Action SetCollideNotWithItem = static () => { };

    /// <summary>Back to doing nothing (tests, and scenes without a run).</summary>
    public static void Reset()
    {
        IncrementPoints = static _ => { };
        SetCollideNotWithItem = static () => { };
    }
}
