using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Timing;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// A short effect: <see cref="Count"/> small cubes thrown out from the object's position, falling under
/// <see cref="Gravity"/>, changing colour and size over their life. Made for pools: <see cref="Play"/> again
/// restarts it in the same buffer, so replaying allocates nothing.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] particles = Array.Empty<Particle>();
    private int live;
    private uint rng = 0x9E3779B9u;

    /// <summary>Particles thrown per play; 24 by default.</summary>
    [Serialized] public int Count = 24;

    /// <summary>Launch speed in m/s; each particle gets this times 1 ± <see cref="SpeedJitter"/>.</summary>
    [Serialized] public float Speed = 4f;
    /// <summary>Random spread of the launch speed, as a share of it; 0.4 by default.</summary>
    [Serialized] public float SpeedJitter = 0.4f;

    /// <summary>Seconds each particle lives; each gets this times 1 ± <see cref="LifetimeJitter"/>.</summary>
    [Serialized] public float Lifetime = 0.8f;
    /// <summary>Random spread of the lifetime, as a share of it; 0.3 by default.</summary>
    [Serialized] public float LifetimeJitter = 0.3f;

    /// <summary>Acceleration in metres per second squared; (0, -9.81, 0) by default.</summary>
    [Serialized] public Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Local direction of the throw and the half-angle of the cone around it (180 = every way).</summary>
    [Serialized] public Vector3 Direction = Vector3.UnitY;
    /// <summary>Half-angle in degrees of the cone around the throw direction; 60 by default.</summary>
    [Serialized] public float SpreadAngle = 60f;

    /// <summary>Colour at birth.</summary>
    [Serialized] public Color StartColor = new(1f, 0.85f, 0.3f);
    /// <summary>Colour at the end of life; it fades out by default.</summary>
    [Serialized] public Color EndColor = new(0.8f, 0.2f, 0.05f, 0f);
    /// <summary>Cube size at birth, in metres.</summary>
    [Serialized] public float StartSize = 0.15f;
    /// <summary>Cube size at the end of life, in metres.</summary>
    [Serialized] public float EndSize = 0.02f;

    /// <summary>Slows particles down: the fraction of speed lost per second (0 none).</summary>
    [Serialized] public float Drag = 0.5f;
    /// <summary>Whether the burst plays each time it is enabled.</summary>
    [Serialized] public bool PlayOnEnable;
    /// <summary>Seed of the burst's own random numbers: the same seed throws the same way every play.</summary>
    [Serialized] public int Seed = 1;

    /// <summary>Whether any particle is still alive.</summary>
    public bool IsPlaying => live > 0;

    /// <summary>The particles of the current play, dead ones included (check <see cref="Particle.Alive"/>).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Math.Min(Count, particles.Length));

    /// <summary>Number of particles alive.</summary>
    public int AliveCount => live;

    /// <summary>The colour at <paramref name="lifeFraction"/> of a particle's life (0 birth, 1 end; clamped).</summary>
    public Color ColorAt(float lifeFraction) => Color.Lerp(StartColor, EndColor, lifeFraction);

    /// <summary>
    /// The size in metres at <paramref name="lifeFraction"/> of a particle's life (0 birth, 1 end; clamped).
    /// </summary>
    public float SizeAt(float lifeFraction) => Mathx.Lerp(StartSize, EndSize, lifeFraction);

    /// <summary>Restarts the burst at the object's current position.</summary>
    public void Play()
    {
        Validate();
        if (particles.Length < Count)
            particles = new Particle[Count];
        rng = (uint)Seed * 2654435761u + 0x6D2B79F5u;
        if (rng == 0)
            rng = 1;
        var origin = Transform.Position;
        var axis = Mathx.SafeNormalize(Transform.TransformDirection(Direction));
        if (axis == Vector3.Zero)
            axis = Vector3.UnitY;
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * Mathx.Deg2Rad);
        for (int i = 0; i < Count; i++)
        {
            ref var p = ref particles[i];
            p.Position = origin;
            p.Velocity = RandomInCone(axis, cosMax) * Speed * (1f + SpeedJitter * Signed());
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, Lifetime * (1f + LifetimeJitter * Signed()));
            p.Spin = Next01() * MathF.Tau;
            p.SpinAxis = RandomInCone(Vector3.UnitY, -1f);
        }
        live = Count;
    }

    /// <summary>Ends the burst at once.</summary>
    public void Stop()
    {
        for (int i = 0; i < particles.Length; i++)
            particles[i].Age = particles[i].Lifetime;
        live = 0;
    }

    /// <summary>Moves the particles on by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (live == 0 || dt <= 0f)
            return;
        float keep = MathF.Max(0f, 1f - Drag * dt);
        int n = Math.Min(Count, particles.Length);
        int alive = 0;
        for (int i = 0; i < n; i++)
        {
            ref var p = ref particles[i];
            if (!p.Alive)
                continue;
            p.Age += dt;
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Spin += dt * 6f;
            if (p.Alive)
                alive++;
        }
        live = alive;
    }

    /// <summary>
    /// Adds the burst to the host's <see cref="RenderWorld"/> and plays it when <see cref="PlayOnEnable"/>.
    /// </summary>
    protected internal override void OnEnable()
    {
        SceneObject.Host.GetModule<RenderWorld>().Add(this);
        if (PlayOnEnable)
            Play();
    }

    /// <summary>Takes the burst out of the host's <see cref="RenderWorld"/> and kills its particles.</summary>
    protected internal override void OnDisable()
    {
        SceneObject.Host.GetModule<RenderWorld>().Remove(this);
        Stop();
    }

    /// <summary>Moves the particles on by this frame's game time.</summary>
    protected internal override void Update() => Simulate(Time.DeltaTime);

    private void Validate()
    {
        if (Count < 0 || Count > 100_000)
            throw new InvalidOperationException($"{this}: Count must lie in 0..100000, not {Count}.");
        if (!(Lifetime > 0f) || !float.IsFinite(Lifetime))
            throw new InvalidOperationException($"{this}: Lifetime must be positive, not {Lifetime}.");
        if (!float.IsFinite(Speed) || Speed < 0f)
            throw new InvalidOperationException($"{this}: Speed must be 0 or more, not {Speed}.");
        if (LifetimeJitter is < 0f or >= 1f || SpeedJitter is < 0f or > 1f)
            throw new InvalidOperationException($"{this}: LifetimeJitter must lie in 0..1 (exclusive) and SpeedJitter in 0..1.");
    }

    private Vector3 RandomInCone(Vector3 axis, float cosMax)
    {
        // Uniform over the spherical cap: cos(theta) uniform in [cosMax, 1].
        float cosT = 1f - Next01() * (1f - cosMax);
        float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        float phi = Next01() * MathF.Tau;
        var tangent = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var bitangent = Vector3.Cross(axis, tangent);
        return axis * cosT + (tangent * MathF.Cos(phi) + bitangent * MathF.Sin(phi)) * sinT;
    }

    private float Signed() => Next01() * 2f - 1f;

    private float Next01()
    {
        // xorshift32: deterministic per seed, no allocation.
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }
}
