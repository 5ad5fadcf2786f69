using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Rendering;

/// <summary>The look of a host's world: the sun, ambient light, sky and distance fog (<c>host.GetModule&lt;RenderSettings&gt;()</c>).</summary>
public sealed class RenderSettings : HostModule
{
    private float fogStart = 25f;
    private float fogEnd = 110f;

    /// <summary>The sun.</summary>
    public DirectionalLight Light { get; } = new();

    /// <summary>How much the renderer spends per frame (<see cref="RenderQualityPreference"/> keeps the player's choice).</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.High;

    /// <summary>Light that reaches every surface from the sky side, shadowed or not.</summary>
    public Color Ambient { get; set; } = new(0.42f, 0.46f, 0.55f);

    /// <summary>Ambient from below (surfaces facing down get this); lets shapes read as round without a second light.</summary>
    public Color GroundAmbient { get; set; } = new(0.25f, 0.22f, 0.2f);

    /// <summary>The sky at the top of the view; it fades into <see cref="FogColor"/> at the horizon.</summary>
    public Color SkyColor { get; set; } = new(0.38f, 0.58f, 0.85f);

    /// <summary>Whether distance fog is drawn; true by default.</summary>
    public bool FogEnabled { get; set; } = true;

    /// <summary>Colour surfaces fade to with distance, and the sky at the horizon.</summary>
    public Color FogColor { get; set; } = new(0.74f, 0.82f, 0.9f);

    /// <summary>Distance from the camera where fog begins, in metres.</summary>
    public float FogStart => fogStart;

    /// <summary>Distance where surfaces are fully fog-coloured.</summary>
    public float FogEnd => fogEnd;

    /// <summary>Sets where fog begins and where it is full, in metres from the camera.</summary>
    /// <exception cref="ArgumentOutOfRangeException">
    /// Not 0 ≤ <paramref name="start"/> &lt; <paramref name="end"/>, or either is not finite.
    /// </exception>
    public void SetFogDistances(float start, float end)
    {
        if (!float.IsFinite(start) || !float.IsFinite(end) || start < 0f || end <= start)
            throw new ArgumentOutOfRangeException(nameof(end), $"Fog needs 0 <= start < end, not start {start}, end {end}.");
        fogStart = start;
        fogEnd = end;
    }

    /// <summary>How much fog covers a point at <paramref name="distance"/>: 0 clear, 1 fully fogged.</summary>
    public float FogAmount(float distance) =>
        !FogEnabled ? 0f : Math.Clamp((distance - fogStart) / (fogEnd - fogStart), 0f, 1f);
}
