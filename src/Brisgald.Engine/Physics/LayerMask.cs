namespace Orvanta.Engine.Physics;

/// <summary>A set of layers as a bit mask: bit n stands for layer n.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>A mask with bit n set for each layer n it contains.</summary>
    public LayerMask(int value)
    {
        Value = value;
    }

    /// <summary>The raw bits: bit n set for layer n.</summary>
    public int Value { get; }

    /// <summary>A mask of every layer.</summary>
    public static LayerMask Everything => new(-1);

    /// <summary>A mask of no layer.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>Whether the mask contains <paramref name="layer"/>; false for a layer outside 0..31.</summary>
    public bool Contains(int layer) => (uint)layer < Layers.Count && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; an unknown name is an error.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        for (int i = 0; i < layerNames.Length; i++)
        {
            string name = layerNames[i] ?? throw new ArgumentNullException(nameof(layerNames), $"Layer name #{i} is null.");
            int layer = Layers.NameToLayer(name);
            if (layer < 0)
                throw new ArgumentException($"No layer is named '{name}'.", nameof(layerNames));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// The number of the layer called <paramref name="name"/>, or -1 when none is (or the name is empty).
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    public static int NameToLayer(string name) => Layers.NameToLayer(name);

    /// <summary>The name of <paramref name="layer"/>, or an empty string when it has none.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="layer"/> is outside 0..31.</exception>
    public static string LayerToName(int layer) => Layers.LayerToName(layer);

    /// <summary>The raw bits of the mask.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask with the raw bits <paramref name="value"/>.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Whether the bits are equal.</summary>
    public bool Equals(LayerMask other) => Value == other.Value;

    /// <summary>Whether <paramref name="obj"/> is a mask with equal bits.</summary>
    public override bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    /// <summary>The raw bits.</summary>
    public override int GetHashCode() => Value;

    /// <summary>Whether the bits are equal.</summary>
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    /// <summary>Whether the bits differ.</summary>
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    /// <summary>The bits in hexadecimal, for logs.</summary>
    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
