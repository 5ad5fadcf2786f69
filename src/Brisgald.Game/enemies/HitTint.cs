using System.Runtime.CompilerServices;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// The flashed look of a material: its colour pulled towards a warm white and glowing, made once per material on
/// each host and shared by every renderer that flashes with it, so flashing enemies still batch and a flash
/// allocates nothing.
/// </summary>
public static class HitTint
{
    /// <summary>The warm white a flashed colour is pulled towards.</summary>
    public static readonly Color FlashColor = new(1f, 0.96f, 0.9f);

    /// <summary>How far the colour moves towards <see cref="FlashColor"/>.</summary>
    public const float Strength = 0.65f;

    /// <summary>The flashed look of <paramref name="material"/> on the current host, made on first use and shared from then on.</summary>
    public static Material Of(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        return GameHost.CurrentLocal<Tints>().tints.GetValue(material, static m => new Material(m.Name + " (hit)", Color.Lerp(m.Color, FlashColor, Strength))
        {
            Emissive = Color.Lerp(m.Emissive, new Color(0.5f, 0.47f, 0.42f), Strength),
            CastsShadows = m.CastsShadows,
            Lit = m.Lit,
        });
    }

    // Run-wide: a material's tint is made once per host and shared by every level's renderers; a material no
    // longer used takes its tint with it.
    private sealed class Tints
    {
        public readonly ConditionalWeakTable<Material, Material> tints = new();
    }
}
