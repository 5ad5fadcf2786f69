namespace Orvanta.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour lit by the scene, an emissive colour added unlit, and whether it casts
/// shadows. Renderers that share one material instance are drawn in one batch, so share materials where you can.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Color Color { get; set; }

    /// <summary>Added after lighting; black means none.</summary>
    public Color Emissive { get; set; } = Color.Black;

    public bool CastsShadows { get; set; } = true;

    /// <summary>False draws the colour as it is, ignoring light, shadow and ambient (fog still applies).</summary>
    public bool Lit { get; set; } = true;

    public override string ToString() => $"Material '{Name}'";
}
