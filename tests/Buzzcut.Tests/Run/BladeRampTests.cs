namespace Buzzcut.Tests.Run;

public class BladeRampTests
{
    // Every press spins the blade up and thrusts it, every release eases it back: tapping on and off through a
    // level makes those ramps again and again, and they make nothing new.
    [Fact]
    public void Pressing_and_letting_go_over_and_over_allocates_nothing()
    {
        using var run = new RunFixture(depth: 200f);
        var host = run.Game.Host;
        run.Manager.StartLevel();
        host.Step(2);
        void Tap()
        {
            host.Input.Press(run.ScreenPoint(0.5f));
            host.Step(3);
            host.Input.Release();
            host.Step(3);
        }
        Tap();
        Tap();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            Tap();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
