using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Effects;

/// <summary>
/// A simple emitter: bursts and a steady rate over its duration, particles with a lifetime, speed, direction
/// spread, gravity, and size and colour over their life, drawn as textured (or plain) squares at its sorting
/// order. It plays when it becomes active unless told not to, and reports how long a play lasts. Particles
/// live in a fixed pool of <see cref="MaxParticles"/>, so a running system allocates nothing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private static Material? sharedAlpha;

    // Not readonly: a clone gets its own bursts and particles in OnCloned.
    private List<ParticleBurst> bursts = new();
    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private float emitTime;
    private float delayLeft;
    private float rateCarry;
    private int nextBurst;
    private bool emitting;
    private bool wasAlive;
    private uint random = 0x9E3779B9u;
    private int maxParticles = 200;

    /// <summary>Seconds of emission in one play.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public float StartDelay { get; set; }

    public bool PlayOnActivation { get; set; } = true;

    public float MinLifetime { get; set; } = 1f;

    public float MaxLifetime { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 1f;

    /// <summary>World units.</summary>
    public float MinSize { get; set; } = 0.1f;

    public float MaxSize { get; set; } = 0.1f;

    /// <summary>Degrees per second, either way up to this.</summary>
    public float MaxAngularVelocity { get; set; }

    /// <summary>Direction of emission in degrees (0 along +x, 90 up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the cone of directions in degrees (360 for all round).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Acceleration in world units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public ParticleShape Shape { get; set; }

    public float ShapeRadius { get; set; } = 0.5f;

    public ParticleSimulationSpace SimulationSpace { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplied with the start colour over each particle's life (0..1); none keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Size factor over each particle's life (0..1); none keeps it.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>The particle image; none draws plain squares.</summary>
    public TextureHandle Texture { get; set; }

    public RectF TextureUv { get; set; } = RectF.Unit;

    public bool UseUnscaledTime { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Clamp(value, 1, 100_000);
            if (particles.Length > maxParticles)
            {
                count = Math.Min(count, maxParticles);
                Array.Resize(ref particles, maxParticles);
            }
        }
    }

    public IList<ParticleBurst> Bursts => bursts;

    public int ParticleCount => count;

    /// <summary>Emitting, or waiting for its start delay.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsRunning => emitting || count > 0;

    /// <summary>Seconds from play to the last particle's death (infinite when looping).</summary>
    public float TotalDuration => Loop ? float.PositiveInfinity : Math.Max(0f, StartDelay) + Math.Max(0f, Duration) + Math.Max(MinLifetime, MaxLifetime);

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Raised when a play has ended and its last particle has died.</summary>
    public event Action<ParticleSystem>? Finished;

    protected override Material? DefaultMaterial => sharedAlpha ??= new Material(Shader.Find(Shader.ParticlesAlpha)!, "Default-Particle");

    public void AddBurst(float time, int count) => bursts.Add(new ParticleBurst(Math.Max(0f, time), Math.Max(0, count)));

    /// <summary>Seeds the random numbers, so a play can be repeated exactly.</summary>
    public void SetSeed(uint seed) => random = seed == 0 ? 0x9E3779B9u : seed;

    public void Play()
    {
        EnsurePool();
        emitting = true;
        emitTime = 0f;
        rateCarry = 0f;
        nextBurst = 0;
        delayLeft = Math.Max(0f, StartDelay);
        wasAlive = true;
        bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        if (delayLeft <= 0f)
            EmitDueBursts();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
            count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now (as far as the pool allows).</summary>
    public void Emit(int n)
    {
        EnsurePool();
        for (int i = 0; i < n && count < particles.Length; i++)
            Spawn();
        wasAlive |= count > 0;
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds (the frame does this by itself).</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f))
            return;
        if (emitting)
            AdvanceEmission(dt);
        Vector2 gravity = Gravity;
        float drag = Math.Clamp(1f - Drag * dt, 0f, 1f);
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
                continue;
            p.Velocity = (p.Velocity + gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            if (write != i)
                particles[write] = p;
            write++;
        }
        count = write;
        if (wasAlive && !IsRunning)
        {
            wasAlive = false;
            Finished?.Invoke(this);
        }
    }

    public override void Draw(DrawList list, in Matrix4x4 worldToReference, int order, float alpha)
    {
        if (count == 0)
            return;
        Matrix4x4 m = SimulationSpace == ParticleSimulationSpace.Local ? Transform.WorldMatrix * worldToReference : worldToReference;
        float unit = new Vector2(m.M11, m.M12).Length();
        Material? material = SharedMaterial;
        list.SetMaterial(material is null || material.IsDestroyed ? 0 : material.Id);
        for (int i = 0; i < count; i++)
        {
            ref readonly Particle p = ref particles[i];
            float t = p.NormalizedAge;
            Color c = p.Color;
            if (ColorOverLifetime is { } gradient)
                c *= gradient.Evaluate(t);
            if (c.A * alpha <= 0.002f)
                continue;
            float size = p.Size * (SizeOverLifetime?.Evaluate(t) ?? 1f) * unit;
            if (size <= 0.01f)
                continue;
            Vector2 centre = Vector2.Transform(p.Position, m);
            var rect = new RectF(centre.X - size * 0.5f, centre.Y - size * 0.5f, size, size);
            Color32 color = (c * new Color(1f, 1f, 1f, alpha)).ToColor32();
            if (Texture.IsValid)
                list.DrawQuad(Texture, rect, TextureUv, color, order, -p.Rotation);
            else
                list.FillRect(rect, color, order, -p.Rotation);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnActivation)
            Play();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Simulate(UseUnscaledTime ? Engine.Timing.FrameTime.UnscaledDelta : Engine.Timing.FrameTime.Delta);
    }

    private void AdvanceEmission(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
                return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        float duration = Math.Max(0f, Duration);
        float before = emitTime;
        emitTime += dt;
        float active = Math.Min(emitTime, duration) - Math.Min(before, duration);
        if (EmissionRate > 0f && active > 0f)
        {
            rateCarry += EmissionRate * active;
            int n = (int)rateCarry;
            rateCarry -= n;
            Emit(n);
        }
        EmitDueBursts();
        if (emitTime >= duration)
        {
            if (Loop && duration > 0f)
            {
                emitTime -= duration;
                nextBurst = 0;
                EmitDueBursts();
            }
            else
            {
                emitting = false;
            }
        }
    }

    private void EmitDueBursts()
    {
        while (nextBurst < bursts.Count && bursts[nextBurst].Time <= emitTime && bursts[nextBurst].Time <= Math.Max(0f, Duration))
            Emit(bursts[nextBurst++].Count);
    }

    private void EnsurePool()
    {
        if (particles.Length != maxParticles)
            Array.Resize(ref particles, maxParticles);
    }

    private void Spawn()
    {
        float angle = (Direction + (NextFloat() - 0.5f) * Math.Clamp(Spread, 0f, 360f)) * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        Vector2 origin = Vector2.Zero;
        if (Shape != ParticleShape.Point && ShapeRadius > 0f)
        {
            float a = NextFloat() * MathF.PI * 2f;
            float r = Shape == ParticleShape.Ring ? ShapeRadius : ShapeRadius * MathF.Sqrt(NextFloat());
            origin = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            Vector3 w = Transform.TransformPoint(new Vector3(origin, 0f));
            origin = new Vector2(w.X, w.Y);
        }
        particles[count++] = new Particle
        {
            Position = origin,
            Velocity = dir * Range(MinSpeed, MaxSpeed),
            Age = 0f,
            Lifetime = Math.Max(0.001f, Range(MinLifetime, MaxLifetime)),
            Size = Range(MinSize, MaxSize),
            Rotation = NextFloat() * 360f,
            AngularVelocity = (NextFloat() * 2f - 1f) * MaxAngularVelocity,
            Color = StartColor,
        };
    }

    private float Range(float a, float b) => a + (b - a) * NextFloat();

    private float NextFloat()
    {
        uint x = random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        bursts = new List<ParticleBurst>(bursts);
        particles = (Particle[])particles.Clone();
    }
}
