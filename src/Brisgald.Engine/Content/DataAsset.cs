namespace Orvanta.Engine.Content;

/// <summary>
/// A named configuration object (a projectile kind, window data, settings). Its field values are what the
/// content gives it; the defaults in code are the values a new asset starts with.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name, by which the resource store finds it; empty until set.</summary>
    public string Name { get; set; } = "";

    /// <summary>The asset's type and name, for logs.</summary>
    public override string ToString() => $"{GetType().Name} '{Name}'";
}
