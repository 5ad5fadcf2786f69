using System.Runtime.CompilerServices;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// The flashed look of a material: its colour pulled towards a warm white and glowing, made once per material and
/// shared by every renderer that flashes with it, so flashing enemies still batch and a flash allocates nothing.
/// </summary>
public static class HitTint
{
    /// <summary>The warm white a flashed colour is pulled towards.</summary>
    public static readonly Color FlashColor = new(1f, 0.96f, 0.9f);

    /// <summary>How far the colour moves towards <see cref="FlashColor"/>.</summary>
    public const float Strength = 0.65f;

    private static readonly ConditionalWeakTable<Material, Material> Tints = new();

    /// <summary>The flashed look of <paramref name="material"/>, made on first use and shared from then on.</summary>
    public static Material Of(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tints.GetValue(material, static m => new Material(m.Name + " (hit)", Color.Lerp(m.Color, FlashColor, Strength))
        {
            Emissive = Color.Lerp(m.Emissive, new Color(0.5f, 0.47f, 0.42f), Strength),
            CastsShadows = m.CastsShadows,
            Lit = m.Lit,
        });
    }
}
