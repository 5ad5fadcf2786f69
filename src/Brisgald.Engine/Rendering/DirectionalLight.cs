using System.Numerics;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Rendering;

/// <summary>The scene's one sun: where its light travels, how bright it is and how its shadows are made.</summary>
public sealed class DirectionalLight
{
    private Vector3 direction = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.6f));
    private float shadowDistance = 45f;
    private int shadowMapSize = 2048;
    private float shadowStrength = 0.85f;
    private float intensity = 1f;

    /// <summary>World direction the light travels in (towards the ground for a sun); normalised when set.</summary>
    public Vector3 Direction
    {
        get => direction;
        set
        {
            if (value.LengthSquared() < 1e-12f || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentException($"The light direction must be a finite non-zero vector, not {value}.", nameof(value));
            direction = Vector3.Normalize(value);
        }
    }

    /// <summary>The light's colour, multiplied by <see cref="Intensity"/>; a warm white by default.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier of <see cref="Color"/>; 1 by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float Intensity
    {
        get => intensity;
        set => intensity = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The light intensity must be 0 or more.");
    }

    /// <summary>Whether the sun casts shadows; true by default.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>0 leaves shadowed surfaces as bright as lit ones; 1 leaves them with ambient light only.</summary>
    public float ShadowStrength
    {
        get => shadowStrength;
        set => shadowStrength = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The shadow strength must lie in 0..1.");
    }

    /// <summary>How far in front of the camera shadows are drawn, in metres.</summary>
    public float ShadowDistance
    {
        get => shadowDistance;
        set => shadowDistance = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The shadow distance must be positive.");
    }

    /// <summary>Side of the square shadow map in texels: a power of two from 256 to 8192.</summary>
    public int ShadowMapSize
    {
        get => shadowMapSize;
        set => shadowMapSize = value is >= 256 and <= 8192 && (value & (value - 1)) == 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The shadow map size must be a power of two from 256 to 8192.");
    }
}
