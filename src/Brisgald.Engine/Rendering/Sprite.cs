namespace Orvanta.Engine.Rendering;

/// <summary>A texture (or a part of one) drawn by UI images.</summary>
public sealed class Sprite
{
    /// <summary>A sprite called <paramref name="name"/> showing the whole of <paramref name="texture"/>.</summary>
    public Sprite(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    /// <summary>The sprite's name, for logs.</summary>
    public string Name { get; }

    /// <summary>The image shown.</summary>
    public Texture Texture { get; }

    /// <summary>The name, for logs.</summary>
    public override string ToString() => $"Sprite '{Name}'";
}
