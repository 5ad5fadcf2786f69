using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Cameras;

/// <summary>
/// Fires camera shakes. Every brain of the host adds the sum of the live shakes to its final pose; a shake
/// fades out over <see cref="Duration"/> seconds of game time.
/// </summary>
public sealed class ImpulseSource : Component
{
    /// <summary>World direction of a shake fired with a force alone.</summary>
    [Serialized] public Vector3 DefaultDirection = new(0f, -1f, 0f);

    /// <summary>Seconds of game time over which a shake fades out; 0.4 by default.</summary>
    [Serialized] public float Duration = 0.4f;

    /// <summary>Oscillations per second.</summary>
    [Serialized] public float Frequency = 18f;

    /// <summary>Peak displacement in world units per unit of force.</summary>
    [Serialized] public float PositionAmplitude = 0.05f;

    /// <summary>Peak turn in degrees per unit of force, about each of the camera's own axes.</summary>
    [Serialized] public float RotationAmplitude = 0.6f;

    /// <summary>Shakes along <see cref="DefaultDirection"/> with <paramref name="force"/>.</summary>
    public void GenerateImpulse(float force) => GenerateImpulse(DefaultDirection, force);

    /// <summary>Shakes along <paramref name="velocity"/>, with its length as the force.</summary>
    public void GenerateImpulse(Vector3 velocity)
    {
        float length = velocity.Length();
        if (!float.IsFinite(length))
            throw new ArgumentException($"Impulse velocity must be finite, got {velocity}.", nameof(velocity));
        if (length < 1e-12f)
            return;
        GenerateImpulse(velocity / length, length);
    }

    /// <summary>Shakes along <paramref name="direction"/> (normalised here) with <paramref name="force"/>.</summary>
    public void GenerateImpulse(Vector3 direction, float force)
    {
        if (!float.IsFinite(force))
            throw new ArgumentException($"Impulse force must be finite, got {force}.", nameof(force));
        float length = direction.Length();
        if (!float.IsFinite(length) || length < 1e-12f)
            throw new ArgumentException($"Impulse direction must be a finite non-zero vector, got {direction}.", nameof(direction));
        if (!(Duration > 0f) || !float.IsFinite(Duration))
            throw new InvalidOperationException($"{this}: {nameof(Duration)} must be above 0, got {Duration}.");
        if (!float.IsFinite(Frequency) || Frequency < 0f)
            throw new InvalidOperationException($"{this}: {nameof(Frequency)} must be 0 or more, got {Frequency}.");
        if (force == 0f)
            return;
        var host = SceneObject.Host;
        host.GetModule<CameraRegistry>().Impulses.Add(
            host.Time.ScaledTime, direction / length, force, Duration, Frequency, PositionAmplitude, RotationAmplitude);
    }
}
