namespace Buzzcut.Engine;

/// <summary>Wake, enable, start, disable and destroy: the order every component goes through.</summary>
internal static class Lifecycle
{
    internal static readonly BehaviourList Updaters = new(b => b.updateSlot, (b, s) => b.updateSlot = s);
    internal static readonly BehaviourList LateUpdaters = new(b => b.lateSlot, (b, s) => b.lateSlot = s);
    internal static readonly BehaviourList FixedUpdaters = new(b => b.fixedSlot, (b, s) => b.fixedSlot = s);

    static List<Behaviour> pendingStart = new(64);
    static List<Behaviour> startSwap = new(64);
    static readonly List<SceneObject> destroyObjects = new(64);
    static readonly List<Component> destroyComponents = new(16);
    static readonly List<(object target, double at)> delayed = new(16);

    internal static void Report(object? where, string hook, Exception e)
    {
        string name = where switch
        {
            Component c when c.IsAttached => $"'{c.Owner.Name}' ({c.GetType().Name})",
            null => "(unknown)",
            _ => where.GetType().Name,
        };
        Log.Write($"Exception in {hook} of {name}: {e.GetType().Name}: {e.Message}");
        Log.Detail(e.ToString());
    }

    /// <summary>Runs one lifecycle hook; an exception in it is reported under the hook's name, and the caller goes on.</summary>
    static void Guarded(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Report(c, name, e);
        }
    }

    internal static void Wake(Component c)
    {
        if (c.woken || c.destroyed)
        {
            return;
        }
        c.woken = true;
        Guarded(c, static x => x.EngineWake(), "Awake");
    }

    /// <summary>Enables a woken component if its flag and hierarchy say it should run.</summary>
    internal static void EnableIfNeeded(Component c)
    {
        if (c.destroyed || c.isEnabledNow || !c.Owner.ActiveInHierarchy)
        {
            return;
        }
        if (c is Behaviour b)
        {
            if (!b.Enabled)
            {
                return;
            }
            b.isEnabledNow = true;
            if (b.hooks.Update)
            {
                Updaters.Add(b);
            }
            if (b.hooks.LateUpdate)
            {
                LateUpdaters.Add(b);
            }
            if (b.hooks.FixedUpdate)
            {
                FixedUpdaters.Add(b);
            }
            if (!b.started && !b.startQueued)
            {
                b.startQueued = true;
                pendingStart.Add(b);
            }
        }
        else
        {
            c.isEnabledNow = true;
        }
        Guarded(c, static x => x.EngineEnable(), "OnEnable");
    }

    internal static void Disable(Component c)
    {
        if (!c.isEnabledNow)
        {
            return;
        }
        c.isEnabledNow = false;
        if (c is Behaviour b)
        {
            Updaters.Remove(b);
            LateUpdaters.Remove(b);
            FixedUpdaters.Remove(b);
            Routines.RoutineRunner.StopAll(b);
        }
        Guarded(c, static x => x.EngineDisable(), "OnDisable");
    }

    /// <summary>Sets the hierarchy-active state of an object subtree and runs wake/enable or disable.</summary>
    internal static void PropagateActive(SceneObject o, bool active)
    {
        bool now = active && o.ActiveSelf;
        if (o.ActiveInHierarchy == now)
        {
            return;
        }
        if (now)
        {
            // The whole subtree counts as active before the first wake hook runs, so a wake hook on the
            // root already finds its active children.
            MarkActive(o);
            if (!SceneManager.IsBuilding)
            {
                WakeActivated(o);
            }
        }
        else
        {
            var comps = o.components;
            for (int i = 0; i < comps.Count; i++)
            {
                Disable(comps[i]);
            }
            o.SetActiveInHierarchyRaw(false);
            var kids = o.Transform.children;
            for (int i = 0; i < kids.Count; i++)
            {
                PropagateActive(kids[i].Owner, false);
            }
        }
    }

    static void MarkActive(SceneObject o)
    {
        o.SetActiveInHierarchyRaw(true);
        var kids = o.Transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i].Owner;
            if (k.ActiveSelf && !k.ActiveInHierarchy)
            {
                MarkActive(k);
            }
        }
    }

    /// <summary>Wakes and enables a freshly activated subtree in hierarchy order.</summary>
    static void WakeActivated(SceneObject o)
    {
        var comps = o.components;
        // A wake or enable hook may switch its own object off again: then the rest stays asleep.
        for (int i = 0; i < comps.Count && o.ActiveInHierarchy; i++)
        {
            var c = comps[i];
            Wake(c);
            EnableIfNeeded(c);
        }
        var kids = o.Transform.children;
        for (int i = 0; i < kids.Count && o.ActiveInHierarchy; i++)
        {
            if (kids[i].Owner.ActiveInHierarchy)
            {
                WakeActivated(kids[i].Owner);
            }
        }
    }

    /// <summary>Calls Start on behaviours enabled since the last call, before their first per-frame step.</summary>
    internal static void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            (pendingStart, startSwap) = (startSwap, pendingStart);
            for (int i = 0; i < startSwap.Count; i++)
            {
                var b = startSwap[i];
                b.startQueued = false;
                if (b.started || !b.isEnabledNow || b.destroyed)
                {
                    continue;
                }
                b.started = true;
                Guarded(b, static x => ((Behaviour)x).Start(), "Start");
            }
            startSwap.Clear();
        }
    }

    internal static void QueueDestroy(object target, float delay)
    {
        if (delay > 0f)
        {
            delayed.Add((target, Time.PreciseTimeSinceStart + delay));
            return;
        }
        switch (target)
        {
            case SceneObject o when !o.destroyQueued:
                o.destroyQueued = true;
                destroyObjects.Add(o);
                break;
            case Component c:
                destroyComponents.Add(c);
                break;
        }
    }

    /// <summary>Runs the destroys that are due: those queued this frame and delayed ones whose time has come.</summary>
    internal static void ProcessDestroys()
    {
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (Time.IsDue(delayed[i].at))
            {
                var t = delayed[i].target;
                delayed.RemoveAt(i);
                QueueDestroy(t, 0f);
            }
        }
        // Handlers may destroy more objects; keep going until the queue is empty.
        int guard = 0;
        while ((destroyObjects.Count > 0 || destroyComponents.Count > 0) && guard++ < 64)
        {
            for (int i = 0; i < destroyComponents.Count; i++)
            {
                DestroyComponentNow(destroyComponents[i]);
            }
            destroyComponents.Clear();
            for (int i = 0; i < destroyObjects.Count; i++)
            {
                DestroyNow(destroyObjects[i]);
            }
            destroyObjects.Clear();
        }
    }

    static void DestroyComponentNow(Component c)
    {
        if (c.destroyed)
        {
            return;
        }
        Disable(c);
        c.destroyed = true;
        if (c.woken)
        {
            Guarded(c, static x => x.EngineDestroy(), "OnDestroy");
        }
        if (c.IsAttached)
        {
            c.Owner.components.Remove(c);
        }
        Tweening.Tween.KillBoundTo(c);
    }

    /// <summary>Destroys an object tree right away (children first disabled with it, then destroyed).</summary>
    internal static void DestroyNow(SceneObject o, bool detach = true)
    {
        if (o.destroyed)
        {
            return;
        }
        if (o.ActiveInHierarchy)
        {
            PropagateActive(o, false);
        }
        MarkDestroyed(o);
        if (detach)
        {
            o.Transform.DetachForDestroy();
        }
    }

    static void MarkDestroyed(SceneObject o)
    {
        var kids = o.Transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            MarkDestroyed(kids[i].Owner);
        }
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            c.destroyed = true;
            if (c.woken)
            {
                Guarded(c, static x => x.EngineDestroy(), "OnDestroy");
            }
            Tweening.Tween.KillBoundTo(c);
        }
        o.destroyed = true;
        Tweening.Tween.KillBoundTo(o);
    }

    internal static void Reset()
    {
        Updaters.Clear();
        LateUpdaters.Clear();
        FixedUpdaters.Clear();
        pendingStart.Clear();
        startSwap.Clear();
        destroyObjects.Clear();
        destroyComponents.Clear();
        delayed.Clear();
    }

    /// <summary>Forgets delayed destroys of objects that are already gone (after a scene unload).</summary>
    internal static void DropDeadDelayed()
    {
        delayed.RemoveAll(d => d.target switch
        {
            SceneObject o => o.destroyed,
            Component c => c.destroyed,
            _ => true,
        });
    }
}
