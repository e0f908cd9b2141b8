/*
 * Steps iterator bodies that are held in a flat slot list, which Start appends to and StepFrame
 * walks in order. Advance runs one body until it yields a wait, and Complete passes control back
 * to the parent of a nested routine within the same call. Finish ends a routine but only blanks
 * its slot, and Compact closes the gaps once no pass is running. End-of-frame waiters are also
 * queued in endOfFrame, and condition waits keep their WaitUntil in conditions. The state is
 * static and has no locks, so callers must stay on one thread.
 */
using System.Collections;

namespace Buzzcut.Engine.Routines;

/// <summary>
/// Steps routines: the first step inside the starting call, later steps once per frame after the per-frame
/// hooks. A routine that yields another resumes in the same step that the other one ends in.
/// </summary>
internal static class RoutineRunner
{
    /// <summary>
    /// Slots in start order. A null below count is a routine that ended since the last Compact, and
    /// listSlot in each live routine must match its index here.
    /// </summary>
    static Routine?[] list = new Routine?[64];
    static int count;
    /// <summary>
    /// Nulls below count: with count 5 and holes 2, RunningCount is 3.
    /// </summary>
    static int holes;
    static List<Routine> endOfFrame = new(16);
    static List<Routine> endOfFrameSwap = new(16);
    static bool stepping;

    public static int RunningCount => count - holes;

    // Outside a frame (tests, boot) there is no pass of the current frame to skip.
    static int CurrentFrame => FrameLoop.InFrame ? Time.FrameCount : -1;

    /// <summary>
    /// Takes the first step before it returns, so the caller can get back a routine that is already
    /// done.
    /// </summary>
    internal static Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body) { startFrame = CurrentFrame };
        (owner.routines ??= new List<Routine>(2)).Add(r);
        // Must come before Advance: a body that ends in its first step has its slot blanked by
        // Finish.
        Add(r);
        Advance(r);
        return r;
    }

    static void Add(Routine r)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }
        r.listSlot = count;
        list[count++] = r;
    }

    /// <summary>Runs the routine until it waits or ends.</summary>
    static void Advance(Routine r)
    {
        while (true)
        {
            bool more;
            // MoveNext runs game code, which may throw, start other routines or stop this one.
            try
            {
                more = r.body!.MoveNext();
            }
            catch (Exception e)
            {
                Lifecycle.Report(r.Owner, "routine", e);
                // A nested routine is a step of the one that yielded it: the whole chain ends where it is.
                var top = r;
                // If A yielded B and B yielded C, a throw in C climbs to A. Finishing A then ends
                // B and C through waitingOn, and the second Finish does nothing if r was already
                // reached.
                while (top.nested && top.resumeParent is { } parent)
                {
                    top = parent;
                }
                Finish(top);
                Finish(r);
                return;
            }
            // The step may have stopped its own routine. Finish has then cleared body, so Current
            // must not be read.
            if (r.state == RoutineState.Done)
            {
                return;
            }
            if (!more)
            {
                Complete(r);
                return;
            }
            switch (r.body.Current)
            {
                case null:
                    r.state = RoutineState.NextFrame;
                    return;
                case WaitSeconds w:
                    r.state = RoutineState.Seconds;
                    // The deadline is absolute: a 0.5 second wait yielded at 10.0 is due at 10.5.
                    // Even a zero wait returns here and is resumed by StepFrame.
                    r.resumeAt = Time.PreciseTimeSinceStart + w.Seconds;
                    return;
                case WaitEndOfFrame:
                    r.state = RoutineState.EndOfFrame;
                    endOfFrame.Add(r);
                    return;
                case WaitUntil u:
                    // A condition that already holds costs no frame; the loop goes straight to the
                    // next step.
                    if (u.Condition())
                    {
                        continue;
                    }
                    r.state = RoutineState.Child;
                    // Condition waits share the Child state with waits on a routine. A null
                    // waitingOn is how StepFrame tells them apart.
                    r.waitingOn = null;
                    WaitOnCondition(r, u);
                    return;
                case IEnumerator nestedBody:
                    // The step that yielded the nested body may also have destroyed or disabled
                    // the owner, in which case no child is started.
                    if (!r.Owner.IsAlive || !r.Owner.IsActiveAndEnabled)
                    {
                        Finish(r);
                        return;
                    }
                    var child = new Routine(r.Owner, nestedBody)
                    {
                        nested = true,
                        resumeParent = r,
                        startFrame = CurrentFrame,
                    };
                    r.Owner.routines!.Add(child);
                    // Linked before the child's first step, so that stopping the parent from
                    // inside the child ends both.
                    r.waitingOn = child;
                    r.state = RoutineState.Child;
                    Add(child);
                    Advance(child);
                    if (child.state == RoutineState.Done)
                    {
                        r.waitingOn = null;
                        continue;
                    }
                    return;
                case Routine other:
                    if (other.IsDone)
                    {
                        continue;
                    }
                    // No link back is stored in the other routine, so StepFrame polls it.
                    r.waitingOn = other;
                    r.state = RoutineState.Child;
                    return;
                // Any other yielded value, such as a number, waits one frame just as null does.
                default:
                    r.state = RoutineState.NextFrame;
                    return;
            }
        }
    }

    static readonly Dictionary<Routine, WaitUntil> conditions = new();

    static void WaitOnCondition(Routine r, WaitUntil u) => conditions[r] = u;

    /// <summary>A routine ran to its end: resume whoever waited on it, in this same step.</summary>
    static void Complete(Routine r)
    {
        var parent = r.resumeParent;
        Finish(r);
        // A parent that was stopped in the meantime, or that waits on something else, must not be
        // stepped.
        if (parent != null && parent.state == RoutineState.Child && parent.waitingOn == r)
        {
            parent.waitingOn = null;
            Advance(parent);
        }
    }

    /// <summary>
    /// Can be called repeatedly and in the middle of a pass: a done routine returns at once, and
    /// the slot is blanked rather than removed so that StepFrame's indices stay valid.
    /// </summary>
    internal static void Finish(Routine r)
    {
        if (r.state == RoutineState.Done)
        {
            return;
        }
        r.state = RoutineState.Done;
        r.body = null;
        conditions.Remove(r);
        if (r.listSlot >= 0)
        {
            list[r.listSlot] = null;
            r.listSlot = -1;
            holes++;
        }
        r.Owner.routines?.Remove(r);
        // A nested routine is part of its parent: stopping the parent stops it too.
        if (r.waitingOn is { nested: true } child && child.resumeParent == r)
        {
            Finish(child);
        }
        r.waitingOn = null;
    }

    internal static void StopAll(Behaviour owner)
    {
        var rs = owner.routines;
        if (rs == null)
        {
            return;
        }
        // Finish removes the routine from this same list, and perhaps its nested child too, so the
        // loop takes the last entry until none is left instead of counting.
        while (rs.Count > 0)
        {
            Finish(rs[^1]);
        }
    }

    /// <summary>The once-per-frame pass, after the per-frame hooks.</summary>
    internal static void StepFrame()
    {
        stepping = true;
        // Routines added during the pass land at or beyond n and are left for a later frame.
        int n = count;
        int frame = Time.FrameCount;
        for (int i = 0; i < n; i++)
        {
            var r = list[i];
            // Started during this frame's per-frame hooks: its first step was this frame's step.
            if (r == null || r.startFrame == frame)
            {
                continue;
            }
            switch (r.state)
            {
                case RoutineState.NextFrame:
                    Advance(r);
                    break;
                case RoutineState.Seconds:
                    if (Time.IsDue(r.resumeAt))
                    {
                        Advance(r);
                    }
                    break;
                case RoutineState.Child:
                    if (r.waitingOn is { } other)
                    {
                        // Nested routines resume their parent through Complete. For others, a
                        // waiter in a later slot resumes in this pass, one in an earlier slot in
                        // the next.
                        if (other.IsDone && !other.nested)
                        {
                            r.waitingOn = null;
                            Advance(r);
                        }
                    }
                    else if (conditions.TryGetValue(r, out var u))
                    {
                        bool ok;
                        try
                        {
                            ok = u.Condition();
                        }
                        catch (Exception e)
                        {
                            Lifecycle.Report(r.Owner, "routine condition", e);
                            Finish(r);
                            break;
                        }
                        if (ok)
                        {
                            // Removed before stepping, because the body may yield a new WaitUntil
                            // that is stored under the same key.
                            conditions.Remove(r);
                            Advance(r);
                        }
                    }
                    break;
            }
        }
        stepping = false;
        Compact();
    }

    /// <summary>Resumes the routines that waited for the end of this frame; those that wait again wait for the next one.</summary>
    internal static void StepEndOfFrame()
    {
        if (endOfFrame.Count == 0)
        {
            return;
        }
        (endOfFrame, endOfFrameSwap) = (endOfFrameSwap, endOfFrame);
        for (int i = 0; i < endOfFrameSwap.Count; i++)
        {
            var r = endOfFrameSwap[i];
            // A routine stopped after it was queued is still in this list, so its state decides.
            if (r.state == RoutineState.EndOfFrame)
            {
                Advance(r);
            }
        }
        endOfFrameSwap.Clear();
    }

    /// <summary>
    /// Keeps the order: A, null, B becomes A, B with count 2 and B's listSlot moved from 2 to 1.
    /// During a pass it does nothing, as moving entries would make the loop skip some.
    /// </summary>
    static void Compact()
    {
        if (holes == 0 || stepping)
        {
            return;
        }
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var r = list[i];
            if (r != null)
            {
                r.listSlot = w;
                list[w++] = r;
            }
        }
        Array.Clear(list, w, count - w);
        count = w;
        holes = 0;
    }

    /// <summary>Stops routines whose owners have been destroyed (after a scene unload).</summary>
    internal static void DropDead()
    {
        for (int i = 0; i < count; i++)
        {
            if (list[i] is { } r && !r.Owner.IsAlive)
            {
                Finish(r);
            }
        }
        Compact();
    }

    /// <summary>
    /// Drops the lot without Finish. Marking each routine done makes a later Stop on a kept
    /// reference return before it uses its stale slot number.
    /// </summary>
    internal static void Reset()
    {
        for (int i = 0; i < count; i++)
        {
            if (list[i] is { } r)
            {
                r.state = RoutineState.Done;
                r.Owner.routines?.Clear();
            }
        }
        Array.Clear(list, 0, count);
        count = 0;
        holes = 0;
        endOfFrame.Clear();
        endOfFrameSwap.Clear();
        conditions.Clear();
    }
}
