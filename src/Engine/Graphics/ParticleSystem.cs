using System.Numerics;
using Engine.Core;
using Engine.Services;

namespace Engine.Graphics;

/// <summary>
/// Emits short-lived particles from its object's position into world space: a burst at the start of every
/// cycle and a steady rate while playing. Each particle starts with a drawn lifetime, speed and size, flies
/// within <see cref="Spread"/> degrees of <see cref="Direction"/>, and blends from its start to its end colour
/// and size over its life. Particles advance after every frame's OnFrame; stopping ends the emission and lets
/// the live particles finish.
/// </summary>
public sealed class ParticleSystem : Component
{
    private static readonly List<ParticleSystem> active = new();

    private Particle[] particles = new Particle[64];
    private int count;
    private float cycleTime;
    private float pending;

    static ParticleSystem()
    {
        EngineStatics.Register(active.Clear);
    }

    /// <summary>Enabled systems in the order they were enabled; renderers draw their particles.</summary>
    public static IReadOnlyList<ParticleSystem> Active => active;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get; set; }

    public ParticleRange Lifetime { get; set; } = new(1f);

    public ParticleRange Speed { get; set; } = new(1f);

    public ParticleRange Size { get; set; } = new(0.2f);

    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiple of the world's gravity acting on the particles (negative floats them up).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Velocity lost per second: it shrinks by 1 / (1 + drag × dt) every frame.</summary>
    public float Drag { get; set; }

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float EmitRadius { get; set; }

    /// <summary>The main direction of flight in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Largest angle in degrees between a particle's flight and <see cref="Direction"/>.</summary>
    public float Spread { get; set; } = 25f;

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            Array.Resize(ref particles, value);
            count = Math.Min(count, value);
        }
    }

    /// <summary>Whether the system is emitting (played and not stopped or run out).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether it emits or still has live particles.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        cycleTime = 0f;
        pending = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles fly on until their lives end.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => count = 0;

    public void Emit(int amount)
    {
        for (var i = 0; i < amount && count < particles.Length; i++)
        {
            particles[count++] = NewParticle();
        }
    }

    /// <summary>The particle's size now, after its size over life.</summary>
    public float SizeOf(in Particle particle) => particle.StartSize * (1f + ((EndSizeFactor - 1f) * particle.Progress));

    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.Progress);

    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        Age(deltaTime);
        if (IsPlaying)
        {
            EmitOverTime(deltaTime);
        }
    }

    protected internal override void OnEnable()
    {
        active.Add(this);
        ParticleSimulation.For(SceneObject);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => active.Remove(this);

    private void Age(float deltaTime)
    {
        var gravity = Physics.Physics.Gravity * GravityModifier;
        var damping = Drag > 0f ? 1f / (1f + (Drag * deltaTime)) : 1f;
        for (var i = count - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            particle.Velocity = (particle.Velocity + (gravity * deltaTime)) * damping;
            particle.Position += particle.Velocity * deltaTime;
        }
    }

    private void EmitOverTime(float deltaTime)
    {
        cycleTime += deltaTime;
        pending += RateOverTime * deltaTime;
        var due = (int)pending;
        pending -= due;
        Emit(due);
        if (cycleTime < Duration)
        {
            return;
        }

        if (!Loop)
        {
            IsPlaying = false;
            return;
        }

        cycleTime -= Duration;
        Emit(BurstCount);
    }

    private Particle NewParticle()
    {
        var origin = Transform.Position;
        if (EmitRadius > 0f)
        {
            origin += Rng.InsideUnitSphere() * EmitRadius;
        }

        return new Particle
        {
            Position = origin,
            Velocity = FlightDirection() * Speed.Draw(),
            Lifetime = MathF.Max(0.01f, Lifetime.Draw()),
            StartSize = Size.Draw(),
        };
    }

    /// <summary>A direction within the spread cone around the main direction, in world space.</summary>
    private Vector3 FlightDirection()
    {
        var main = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Transform.TransformDirection(Direction)) : Vector3.UnitY;
        if (Spread <= 0f)
        {
            return main;
        }

        var side = Vector3.Cross(main, MathF.Abs(main.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(side, main);
        var tilt = MathF.Min(Spread, 180f) * MathUtil.Deg2Rad * MathF.Sqrt(Rng.Value);
        var turn = Rng.Range(0f, MathF.Tau);
        var across = (side * MathF.Cos(turn)) + (up * MathF.Sin(turn));
        return (main * MathF.Cos(tilt)) + (across * MathF.Sin(tilt));
    }
}
