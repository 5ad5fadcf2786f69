using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour lit by the scene, an emissive colour added unlit, and whether it casts
/// shadows. Renderers that share one material instance are drawn in one batch, so share materials where you can.
/// </summary>
public sealed class Material
{
    /// <summary>
    /// A lit, shadow-casting material called <paramref name="name"/> of base colour <paramref name="color"/>.
    /// </summary>
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>The material's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Base colour, lit by the scene.</summary>
    public Color Color { get; set; }

    /// <summary>Added after lighting; black means none.</summary>
    public Color Emissive { get; set; } = Color.Black;

    /// <summary>Whether surfaces of this material cast shadows; true by default.</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>False draws the colour as it is, ignoring light, shadow and ambient (fog still applies).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>The name, for logs.</summary>
    public override string ToString() => $"Material '{Name}'";
}
