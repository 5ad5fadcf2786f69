namespace Orvanta.Brisgald.Level;

/// <summary>Something a player projectile spends its own durability on when it passes through.</summary>
public interface IDurability
{
    /// <summary>What a projectile pays to pass through; for a projectile, what it has left to pay.</summary>
    int Durability { get; set; }
}
