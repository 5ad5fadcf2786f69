namespace Orvanta.Brisgald.Level;

/// <summary>Something a player projectile spends its own durability on when it passes through.</summary>
public interface IDurability
{
    int Durability { get; set; }
}
