using System.Numerics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Scenery;

/// <summary>An environment's light: the sun, its shadows, the sky and ground ambient, and the fog band.</summary>
public sealed record EnvironmentLook(
    Vector3 SunDirection,
    Color SunColor,
    float SunIntensity,
    float ShadowDistance,
    float ShadowStrength,
    Color Ambient,
    Color GroundAmbient,
    Color Sky,
    Color Fog,
    float FogStart,
    float FogEnd)
{
    /// <summary>Sets the light, the ambient, the sky and the fog of <paramref name="settings"/>; fog is always on.</summary>
    public void ApplyTo(RenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Light.Direction = SunDirection;
        settings.Light.Color = SunColor;
        settings.Light.Intensity = SunIntensity;
        settings.Light.ShadowDistance = ShadowDistance;
        settings.Light.ShadowStrength = ShadowStrength;
        settings.Ambient = Ambient;
        settings.GroundAmbient = GroundAmbient;
        settings.SkyColor = Sky;
        settings.FogColor = Fog;
        settings.FogEnabled = true;
        settings.SetFogDistances(FogStart, FogEnd);
    }
}
