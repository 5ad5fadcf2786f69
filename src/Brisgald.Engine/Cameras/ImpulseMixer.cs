using System.Numerics;

namespace Orvanta.Engine.Cameras;

/// <summary>
/// The live camera shakes of a host and their summed offset at the current time. Each shake is a sine along
/// its direction plus small turns about the camera's axes, under an envelope that rises quickly and falls to
/// exactly zero at its end. Phases come from a counter, so runs are repeatable.
/// </summary>
public sealed class ImpulseMixer
{
    private const float AttackShare = 0.1f;

    private readonly List<Impulse> live = new();
    private uint fired;

    /// <summary>Number of shakes still running.</summary>
    public int LiveCount => live.Count;

    /// <summary>Summed world displacement at the last <see cref="Advance"/>.</summary>
    public Vector3 PositionOffset { get; private set; }

    /// <summary>Summed turn in degrees (pitch x, yaw y, roll z, about the camera's own axes) at the last <see cref="Advance"/>.</summary>
    public Vector3 RotationOffset { get; private set; }

    internal void Add(float now, Vector3 direction, float force, float duration, float frequency, float positionAmplitude, float rotationAmplitude)
    {
        uint seed = Hash(++fired);
        live.Add(new Impulse
        {
            Start = now,
            Duration = duration,
            Direction = direction,
            Force = force,
            Frequency = frequency,
            PositionAmplitude = positionAmplitude,
            RotationAmplitude = rotationAmplitude,
            PhaseX = Phase(seed),
            PhaseY = Phase(seed >> 8),
            PhaseZ = Phase(seed >> 16),
        });
    }

    /// <summary>Drops finished shakes and sums the rest at <paramref name="now"/> (seconds of game time).</summary>
    internal void Advance(float now)
    {
        var position = Vector3.Zero;
        var rotation = Vector3.Zero;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var imp = live[i];
            float age = now - imp.Start;
            if (age >= imp.Duration)
            {
                live[i] = live[^1];
                live.RemoveAt(live.Count - 1);
                continue;
            }
            float env = Envelope(MathF.Max(age, 0f) / imp.Duration) * imp.Force;
            float w = 2f * MathF.PI * imp.Frequency * age;
            position += imp.Direction * (imp.PositionAmplitude * env * MathF.Sin(w));
            // Incommensurate rates per axis so the turn does not look like a single wobble.
            rotation += new Vector3(
                MathF.Sin(w * 0.93f + imp.PhaseX),
                MathF.Sin(w * 0.71f + imp.PhaseY),
                MathF.Sin(w * 1.17f + imp.PhaseZ)) * (imp.RotationAmplitude * env);
        }
        PositionOffset = position;
        RotationOffset = rotation;
    }

    internal void Clear()
    {
        live.Clear();
        PositionOffset = Vector3.Zero;
        RotationOffset = Vector3.Zero;
    }

    /// <summary>Linear rise over the first tenth, then a quadratic fall to zero at the end.</summary>
    private static float Envelope(float u)
    {
        if (u < AttackShare)
            return u / AttackShare;
        float fall = (1f - u) / (1f - AttackShare);
        return fall * fall;
    }

    private static float Phase(uint bits) => (bits & 0xFF) / 256f * 2f * MathF.PI;

    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    private struct Impulse
    {
        public float Start;
        public float Duration;
        public Vector3 Direction;
        public float Force;
        public float Frequency;
        public float PositionAmplitude;
        public float RotationAmplitude;
        public float PhaseX;
        public float PhaseY;
        public float PhaseZ;
    }
}
