using System.Numerics;

namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>
/// Emits, moves and draws particles: a steady rate and bursts over a cycle, start values, gravity, a birth shape,
/// colour and size over life, and a look (squares, puffs, sparks, or a small mesh). Particle systems on child
/// objects play and stop with their parent.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    static readonly Vector3 Gravity = new(0f, -9.81f, 0f);
    static readonly List<ParticleSystem> familyScratch = new();
    static uint seedCounter = 0x2545F491u;

    /// <summary>Life, speed, size, colour, gravity and timing of the system and its particles.</summary>
    public MainModule main = new();
    /// <summary>The steady rate and the bursts.</summary>
    public EmissionModule emission = new();
    /// <summary>Where particles are born and which way they go.</summary>
    public ShapeModule shape = new();
    /// <summary>Colour over each particle's life.</summary>
    public ColorOverLifetimeModule colorOverLifetime = new();
    /// <summary>Size over each particle's life.</summary>
    public SizeOverLifetimeModule sizeOverLifetime = new();
    /// <summary>Spin over each particle's life.</summary>
    public RotationOverLifetimeModule rotationOverLifetime = new();
    /// <summary>How each particle looks (default a flat square).</summary>
    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;

    /// <summary>For stretched particles: streak length per unit of speed.</summary>
    public float lengthScale = 0.06f;

    /// <summary>For mesh particles: the shape, in units of half the particle's size (a mesh spanning -1..1 fills it).</summary>
    public Mesh? mesh;

    /// <summary>For mesh particles: true turns each about an axis of its own (tumbling), false about the world's up axis (spinning).</summary>
    public bool meshTumbles;

    /// <summary>For mesh particles: how their faces are shaded.</summary>
    public ParticleMeshLight meshLight = ParticleMeshLight.Sun;

    /// <summary>
    /// For mesh particles: below this half-height on screen, in pixels, a particle is drawn as one camera-facing
    /// rhombus lit above and shaded below instead of face by face; 0 (the default) always draws the faces.
    /// </summary>
    public float meshOutlineBelowPixels;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    ParticleRandom random = new(seedCounter += 0x9E3779B9u);
    bool playing;
    bool emitting;
    float time;
    float emitAccumulator;
    int[] burstsFired = Array.Empty<int>();
    Bounds cachedBounds;

    /// <summary>Whether the system is playing (it may have stopped emitting with particles still alive).</summary>
    public bool isPlaying => playing;
    /// <summary>Whether the system is emitting new particles.</summary>
    public bool isEmitting => emitting;
    /// <summary>Whether the system has stopped and every particle has died.</summary>
    public bool isStopped => !playing && count == 0;
    /// <summary>How many particles are alive.</summary>
    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time01 => main.duration > 0f ? time / main.duration : 0f;

    internal override bool HasContent => count > 0;

    internal override bool IsTransparent => true;

    /// <inheritdoc/>
    public override Bounds bounds => cachedBounds;

    internal ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        ReserveForBursts();
        if (main.playOnAwake && !playing)
        {
            PlaySelf();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        playing = false;
        emitting = false;
        count = 0;
    }

    /// <summary>Starts (or restarts the cycle of) this system and its child systems.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
        {
            ps.PlaySelf();
        }
        familyScratch.Clear();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var ps in Family(withChildren))
        {
            ps.playing = false;
            ps.emitting = false;
            if (clear)
            {
                ps.count = 0;
            }
        }
        familyScratch.Clear();
    }

    /// <summary>Removes every live particle (the system keeps playing if it was).</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
        {
            ps.count = 0;
        }
        familyScratch.Clear();
    }

    /// <summary>Emits <paramref name="n"/> particles now, whether or not the system plays (up to the cap).</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++)
        {
            if (!Spawn())
            {
                break;
            }
        }
        RefreshBounds();
    }

    List<ParticleSystem> Family(bool withChildren)
    {
        familyScratch.Clear();
        if (withChildren)
        {
            Owner.GetComponentsInChildren(familyScratch);
        }
        else
        {
            familyScratch.Add(this);
        }
        return familyScratch;
    }

    void PlaySelf()
    {
        RenderStage.EnsureRegistered();
        playing = true;
        emitting = true;
        time = 0f;
        emitAccumulator = 0f;
        if (burstsFired.Length != emission.bursts.Length)
        {
            burstsFired = new int[emission.bursts.Length];
        }
        Array.Clear(burstsFired);
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        float dt = (main.useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * main.simulationSpeed;
        if (dt <= 0f)
        {
            return;
        }
        if (emitting)
        {
            Advance(dt);
        }
        Simulate(dt);
        if (!emitting && playing && count == 0)
        {
            playing = false;
        }
        RefreshBounds();
    }

    void Advance(float dt)
    {
        time += dt;
        if (emission.enabled)
        {
            emitAccumulator += emission.rateOverTime * dt;
            int n = (int)emitAccumulator;
            emitAccumulator -= n;
            for (int i = 0; i < n && Spawn(); i++)
            {
            }
            FireBursts(time);
        }
        float duration = MathF.Max(0.0001f, main.duration);
        if (time >= duration)
        {
            if (main.loop)
            {
                time -= duration;
                Array.Clear(burstsFired);
                if (emission.enabled)
                {
                    FireBursts(time);
                }
            }
            else
            {
                emitting = false;
            }
        }
    }

    /// <summary>Fires every burst of this cycle due by <paramref name="to"/> that has not fired yet.</summary>
    void FireBursts(float to)
    {
        var bursts = emission.bursts;
        if (burstsFired.Length != bursts.Length)
        {
            burstsFired = new int[bursts.Length];
        }
        for (int b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.cycleCount);
            while (burstsFired[b] < cycles)
            {
                float at = burst.time + burstsFired[b] * MathF.Max(0.0001f, burst.repeatInterval);
                if (at > to || at > MathF.Max(0.0001f, main.duration))
                {
                    break;
                }
                burstsFired[b]++;
                for (int i = 0; i < burst.count && Spawn(); i++)
                {
                }
            }
        }
    }

    /// <summary>
    /// Sizes the particle buffer for what this system can hold alive at once (its bursts, and a steady emission over
    /// its longest lifetime), so that playing it allocates nothing. Done when the system is enabled.
    /// </summary>
    public void ReserveForBursts()
    {
        int n = 0;
        foreach (var burst in emission.bursts)
        {
            n += Math.Max(0, burst.count) * Math.Max(1, burst.cycleCount);
        }
        float steady = emission.rateOverTime * MathF.Max(main.startLifetime.constantMin, main.startLifetime.constantMax);
        if (emission.enabled && steady > 0f)
        {
            n += (int)MathF.Min(steady + 1f, int.MaxValue / 2);
        }
        n = Math.Min(Math.Max(0, main.maxParticles), Math.Max(n, 16));
        if (particles.Length < n)
        {
            Array.Resize(ref particles, n);
        }
        if (burstsFired.Length != emission.bursts.Length)
        {
            burstsFired = new int[emission.bursts.Length];
        }
    }

    bool Spawn()
    {
        int max = Math.Max(0, main.maxParticles);
        if (count >= max)
        {
            return false;
        }
        if (count == particles.Length)
        {
            Array.Resize(ref particles, Math.Min(max, Math.Max(16, particles.Length * 2)));
        }
        var (pos, dir) = BirthPlace();
        if (main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            var m = Transform.LocalToWorld;
            pos = Vector3.Transform(pos, m);
            dir = Vector3.TransformNormal(dir, m);
            float len = dir.Length();
            dir = len > 1e-9f ? dir / len : Vector3.UnitY;
        }
        ref var p = ref particles[count++];
        p.Position = pos;
        p.Velocity = dir * main.startSpeed.Evaluate(random.Next());
        p.Lifetime = MathF.Max(0.01f, main.startLifetime.Evaluate(random.Next()));
        p.Age = 0f;
        p.Size = main.startSize.Evaluate(random.Next());
        p.Rotation = main.startRotation.Evaluate(random.Next());
        p.AngularVelocity = rotationOverLifetime.enabled ? rotationOverLifetime.angularVelocity.Evaluate(random.Next()) : 0f;
        p.Color = main.startColor.Evaluate(random.Next(), time01);
        p.Axis = random.OnSphere();
        return true;
    }

    (Vector3 position, Vector3 direction) BirthPlace()
    {
        if (!shape.enabled)
        {
            return (Vector3.Zero, Vector3.UnitZ);
        }
        switch (shape.shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            {
                var d = random.OnSphere();
                return (d * shape.radius * MathF.Cbrt(random.Next()), d);
            }
            case ParticleSystemShapeType.Hemisphere:
            {
                var d = random.OnSphere();
                d.Y = MathF.Abs(d.Y);
                return (d * shape.radius * MathF.Cbrt(random.Next()), d);
            }
            case ParticleSystemShapeType.Cone:
            {
                float a = random.Range(0f, 2f * MathF.PI);
                float r = MathF.Sqrt(random.Next());
                var onDisc = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                float spread = MathF.Tan(Math.Clamp(shape.angle, 0f, 89f) * MathUtil.Deg2Rad);
                var dir = Vector3.Normalize(new Vector3(onDisc.X * spread, onDisc.Y * spread, 1f));
                return (onDisc * shape.radius, dir);
            }
            case ParticleSystemShapeType.Box:
            {
                var h = shape.boxSize * 0.5f;
                return (new Vector3(random.Range(-h.X, h.X), random.Range(-h.Y, h.Y), random.Range(-h.Z, h.Z)), Vector3.UnitZ);
            }
            default:
                return (Vector3.Zero, random.OnSphere());
        }
    }

    void Simulate(float dt)
    {
        var g = Gravity * main.gravityModifier * dt;
        if (main.simulationSpace == ParticleSystemSimulationSpace.Local)
        {
            // Gravity pulls down in the world, whatever the object's turn.
            g = Vector3.TransformNormal(g, Transform.WorldToLocal);
        }
        float keep = main.drag > 0f ? MathF.Max(0f, 1f - main.drag * dt) : 1f;
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    void RefreshBounds()
    {
        if (count == 0)
        {
            cachedBounds = new Bounds(Transform.Position, Vector3.Zero);
            return;
        }
        var min = particles[0].Position;
        var max = min;
        float size = 0f;
        for (int i = 1; i < count; i++)
        {
            min = Vector3.Min(min, particles[i].Position);
            max = Vector3.Max(max, particles[i].Position);
        }
        for (int i = 0; i < count; i++)
        {
            size = MathF.Max(size, particles[i].Size);
        }
        var b = Bounds.FromMinMax(min, max);
        if (main.simulationSpace == ParticleSystemSimulationSpace.Local)
        {
            b = b.Transformed(Transform.LocalToWorld);
            size *= MathF.Max(Transform.LossyScale.X, MathF.Max(Transform.LossyScale.Y, Transform.LossyScale.Z));
        }
        b.Extents += new Vector3(size);
        cachedBounds = b;
    }

    /// <summary>Colour and size of a particle now, with the over-lifetime modules applied.</summary>
    internal (Color color, float size) Appearance(in Particle p)
    {
        float life = p.Age / p.Lifetime;
        var c = p.Color;
        if (colorOverLifetime.enabled)
        {
            c *= colorOverLifetime.color.Evaluate(life);
        }
        float s = p.Size;
        if (sizeOverLifetime.enabled)
        {
            s *= sizeOverLifetime.size.Evaluate(life);
        }
        return (c, s);
    }

    internal override void DrawImmediate(RenderContext context) => Backend.ParticlePainter.Draw(this, context);
}
