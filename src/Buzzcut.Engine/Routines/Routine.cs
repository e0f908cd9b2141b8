using System.Collections;

namespace Buzzcut.Engine.Routines;

/// <summary>A running routine: an iterator stepped by the engine, owned by a behaviour.</summary>
public sealed class Routine
{
    internal IEnumerator? body;
    internal Routine? waitingOn;
    internal Routine? resumeParent;
    internal double resumeAt;
    internal RoutineState state;
    internal int listSlot = -1;
    internal bool nested;
    // The frame whose routine pass must not step this routine again (it already stepped inside its start).
    internal int startFrame = -1;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
    }

    /// <summary>The behaviour the routine runs on; it ends with it.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone => state == RoutineState.Done;

    /// <summary>Whether the routine has steps left.</summary>
    public bool IsRunning => state != RoutineState.Done;

    /// <summary>Ends the routine where it is; a nested routine it waits on ends with it.</summary>
    public void Stop() => RoutineRunner.Finish(this);
}

internal enum RoutineState
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Child,
    Done,
}
