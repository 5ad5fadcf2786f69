namespace Orvanta.Engine.Rendering;

/// <summary>A texture (or a part of one) drawn by UI images.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public override string ToString() => $"Sprite '{Name}'";
}
