namespace Buzzcut.Engine.Tests.Core;

public class WorkAheadTests
{
    // A worker's fault thrown out of the thread pool would end the whole program; it must reach the one who asks.
    [Fact]
    public void A_fault_while_making_ahead_reaches_whoever_asks_and_the_program_goes_on()
    {
        using var started = new ManualResetEventSlim();
        var faulty = new Lazy<int>(() =>
        {
            started.Set();
            throw new InvalidDataException("no such shape");
        });
        WorkAhead.Start(faulty);
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)));
        var fault = Assert.Throws<InvalidDataException>(() => faulty.Value);
        Assert.Equal("no such shape", fault.Message);
        // The worker is done with it by the time a content queued after it has been made.
        var after = new Lazy<int>(() => 7);
        WorkAhead.Start(after);
        SpinWait.SpinUntil(() => after.IsValueCreated, TimeSpan.FromSeconds(30));
        Assert.Throws<InvalidDataException>(() => faulty.Value);
    }

    // The main thread wanting a content while a worker makes it waits for that one making instead of racing it.
    [Fact]
    public void Content_wanted_while_a_worker_makes_it_is_made_once()
    {
        int makings = 0;
        using var inside = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var content = new Lazy<int>(() =>
        {
            Interlocked.Increment(ref makings);
            inside.Set();
            release.Wait(TimeSpan.FromSeconds(30));
            return 42;
        });
        WorkAhead.Start(content);
        Assert.True(inside.Wait(TimeSpan.FromSeconds(30)));
        var asking = Task.Run(() => content.Value);
        Thread.Sleep(20);
        release.Set();
        Assert.Equal(42, asking.Result);
        Assert.Equal(42, content.Value);
        Assert.Equal(1, makings);
    }
}
