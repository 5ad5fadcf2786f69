namespace Orvanta.Engine.Content;

/// <summary>
/// A named configuration object (a projectile kind, window data, settings). Its field values are what the
/// content gives it; the defaults in code are the values a new asset starts with.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; set; } = "";

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
