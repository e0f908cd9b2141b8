/*
 * Checks particle emission, lifetime, play state and settings by stepping a TestHost and counting
 * live particles. MakeSystem builds each system on an inactive object, lets the test configure it,
 * and only then activates it, so playback begins with the final settings. Particles live 100
 * seconds unless a test says otherwise, which lets a count be read as everything emitted so far.
 * Tests that depend on timing fix the frame at 0.02 seconds.
 */
using Buzzcut.Engine.Rendering.Particles;
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The callback runs after the defaults, so it can override them, and before activation, so a
    /// system that plays on awake does not start with half its settings.
    /// </summary>
    static ParticleSystem MakeSystem(Action<ParticleSystem> setup, bool play = true)
    {
        var o = new SceneObject("Effect");
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = play;
        ps.main.startLifetime = 100f;
        setup(ps);
        o.SetActive(true);
        return ps;
    }

    /// <summary>
    /// The count may be one short, because the rate is summed over many small frames and rounding
    /// can leave the last particle just under its threshold. The duration of 10 outlasts the
    /// longest run, so the end of a cycle plays no part.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(25f, 2f, 50)]
    [InlineData(0f, 1f, 0)]
    public void RateOverTimeEmitsThatManyPerSecond(float rate, float seconds, int expected)
    {
        using var host = new TestHost(frameTime: 0.02f);
        var ps = MakeSystem(p =>
        {
            p.emission.rateOverTime = rate;
            p.main.duration = 10f;
        });
        host.StepSeconds(seconds);
        Assert.InRange(ps.particleCount, expected - 1, expected);
    }

    /// <summary>
    /// The first step fires the 30 at time 0. The second burst gives 5 at each of 0.5, 0.6 and 0.7,
    /// making 45 by 0.92 seconds. At 1.12 the loop has begun again and its opening burst adds 30
    /// more, for 75.
    /// </summary>
    [Fact]
    public void BurstsFireOncePerCycleAndRepeatWhenLooping()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var ps = MakeSystem(p =>
        {
            p.emission.rateOverTime = 0f;
            p.emission.SetBursts(new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 5, cycleCount: 3, repeatInterval: 0.1f));
            p.main.duration = 1f;
            p.main.loop = true;
        });
        host.Step();
        Assert.Equal(30, ps.particleCount);
        host.StepSeconds(0.9f);
        Assert.Equal(45, ps.particleCount);
        host.StepSeconds(0.2f);
        Assert.Equal(75, ps.particleCount);
    }

    /// <summary>
    /// Emitting and playing end at different times. At 0.6 seconds the 0.5 second duration is over
    /// but the particles, which live for 1 second, keep the system playing; by 1.2 they have died
    /// and it counts as stopped.
    /// </summary>
    [Fact]
    public void NonLoopingSystemStopsEmittingAndEndsWhenItsParticlesDie()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var ps = MakeSystem(p =>
        {
            p.emission.rateOverTime = 0f;
            p.emission.SetBursts(new ParticleBurst(0f, 8));
            p.main.duration = 0.5f;
            p.main.loop = false;
            p.main.startLifetime = 1f;
        });
        host.StepSeconds(0.6f);
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        Assert.Equal(8, ps.particleCount);
        host.StepSeconds(0.6f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    /// <summary>
    /// The cap holds for both ways of making particles: a rate that asks for about 1000 in the
    /// second, and a direct Emit of 100, which takes effect without a step.
    /// </summary>
    [Fact]
    public void MaxParticlesCapsLiveParticlesAndEmit()
    {
        using var host = new TestHost();
        var ps = MakeSystem(p =>
        {
            p.emission.rateOverTime = 1000f;
            p.main.maxParticles = 40;
        });
        host.StepSeconds(1f);
        Assert.Equal(40, ps.particleCount);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        ps.Emit(100);
        Assert.Equal(40, ps.particleCount);
    }

    [Fact]
    public void ChildSystemsPlayAndStopWithTheirParent()
    {
        using var host = new TestHost();
        var parent = MakeSystem(p => p.emission.rateOverTime = 0f, play: false);
        var childObject = parent.Owner.CreateChild("Confetti");
        var child = childObject.AddComponent<ParticleSystem>();
        child.main.playOnAwake = false;
        // The child is added to an active object, so it may already be playing before playOnAwake
        // is cleared. Stopping it gives the test a known start.
        child.Stop();
        child.emission.rateOverTime = 50f;
        Assert.False(child.isPlaying);

        parent.Play();
        Assert.True(parent.isPlaying && child.isPlaying);
        host.StepSeconds(0.5f);
        Assert.True(child.particleCount > 0);

        // The child still has live particles here, so its count of 0 comes from the clear and not
        // merely from the stop.
        parent.Stop(withChildren: true, clear: true);
        Assert.False(child.isPlaying);
        Assert.Equal(0, child.particleCount);
        // Without children, the parent's start must leave the stopped child alone.
        parent.Play(withChildren: false);
        Assert.False(child.isPlaying);
    }

    [Fact]
    public void StartColourModesPickConstantRangeOrGradientColours()
    {
        using var host = new TestHost();
        var red = Color.Red;
        var blue = Color.Blue;
        var gradient = Gradient.Between(red, blue);
        var constant = new MinMaxGradient(red);
        var two = new MinMaxGradient(red, blue);
        var fromGradient = MinMaxGradient.RandomFromGradient(gradient);
        // Evaluate takes two positions, and the mode decides which one counts. The two-colour and
        // random-gradient modes use the first, the plain gradient uses the second, and a constant
        // ignores both. Each call passes two different values so that a mix-up shows.
        Assert.Equal(red, constant.Evaluate(0.7f, 0.2f));
        Assert.Equal(Color.LerpUnclamped(red, blue, 0.25f), two.Evaluate(0.25f, 0.9f));
        Assert.Equal(gradient.Evaluate(0.8f), fromGradient.Evaluate(0.8f, 0.1f));
        Assert.Equal(gradient.Evaluate(0.1f), new MinMaxGradient(gradient).Evaluate(0.8f, 0.1f));

        var ps = MakeSystem(p =>
        {
            p.emission.rateOverTime = 0f;
            p.main.startColor = fromGradient;
        });
        ps.Emit(50);
        foreach (var particle in ps.Live)
        {
            Assert.Equal(0f, particle.Color.G, 4);
            // A blend of pure red and pure blue has no green, and its red and blue parts add up to
            // 1 wherever on the gradient it was picked.
            Assert.InRange(particle.Color.R + particle.Color.B, 0.999f, 1.001f);
        }
    }

    /// <summary>
    /// With no speed and a point shape, each particle stays exactly where it was emitted, so the
    /// centre of the bounds shows whether it moved with its system: near 0 for world space, near 10
    /// for local.
    /// </summary>
    [Fact]
    public void WorldSpaceParticlesStayBehindWhenTheSystemMovesLocalOnesFollow()
    {
        using var host = new TestHost();
        ParticleSystem Make(ParticleSystemSimulationSpace space) => MakeSystem(p =>
        {
            p.emission.rateOverTime = 0f;
            p.main.startSpeed = 0f;
            p.main.simulationSpace = space;
            p.shape.shapeType = ParticleSystemShapeType.Point;
        });
        var world = Make(ParticleSystemSimulationSpace.World);
        var local = Make(ParticleSystemSimulationSpace.Local);
        world.Emit(1);
        local.Emit(1);
        world.Transform.Position = new Vector3(10f, 0f, 0f);
        local.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();
        Assert.True(world.bounds.Center.X < 1f);
        Assert.True(local.bounds.Center.X > 9f);
    }

    [Fact]
    public void InstancesOfATemplateGetTheirOwnSettings()
    {
        using var host = new TestHost();
        var template = Template.Create("Burst");
        var ps = template.AddComponent<ParticleSystem>();
        ps.main.startSize = 2f;
        ps.emission.SetBursts(new ParticleBurst(0f, 3));
        var copy = SceneObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        // The copy is changed before the template is read, so settings shared between the two
        // would show up as 5 in the template.
        copy.main.startSize = 5f;
        Assert.Equal(2f, ps.main.startSize.constant);
        Assert.Equal(3, copy.emission.bursts[0].count);
        // The instance is playing as soon as it is created; its burst at time 0 then fires in the
        // first step.
        Assert.True(copy.isPlaying);
        host.Step();
        Assert.Equal(3, copy.particleCount);
    }
}
