namespace Orvanta.Brisgald.Level;

/// <summary>One rule every blow passes before it lands: armour, a shield, a damage upgrade.</summary>
public interface IDamageRule
{
    /// <summary>The damage <paramref name="target"/> takes from a blow of <paramref name="amount"/> (1 or more) under this rule.</summary>
    int Apply(BaseHealth target, int amount);
}
