namespace Buzzcut.Engine.Tests.Core;

public class GameEventTests
{
    [Fact]
    public void TheFirstRaiseAfterListenersSubscribeAllocatesNothing()
    {
        // A warm-up event of the same kind, so the first measured raise is not the runtime's first.
        var warm = new GameEvent<int>();
        warm.Add(_ => { });
        warm.Invoke(0);

        int heard = 0;
        var changed = new GameEvent<int>();
        changed.Add(v => heard += v);
        changed.Add(v => heard += 10 * v);
        long before = GC.GetAllocatedBytesForCurrentThread();
        changed.Invoke(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(11, heard);

        // A listener leaving between raises costs nothing either.
        Action<int> third = v => heard += 100 * v;
        changed.Add(third);
        changed.Invoke(1);
        changed.Remove(third);
        before = GC.GetAllocatedBytesForCurrentThread();
        changed.Invoke(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ListenersChangedDuringARaiseTakeEffectAtTheNextOne()
    {
        var e = new GameEvent();
        var heard = new List<string>();
        Action late = () => heard.Add("late");
        Action second = () => heard.Add("second");
        bool nested = false;
        e.Add(() =>
        {
            heard.Add("first");
            if (!nested)
            {
                nested = true;
                e.Add(late);
                e.Remove(second);
                // A raise inside the raise sees the change; the outer one still walks what it started with.
                e.Invoke();
            }
        });
        e.Add(second);
        e.Invoke();
        Assert.Equal(["first", "first", "late", "second"], heard);

        heard.Clear();
        e.Invoke();
        Assert.Equal(["first", "late"], heard);
    }
}
