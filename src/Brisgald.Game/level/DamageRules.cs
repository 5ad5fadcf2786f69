using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Level;

/// <summary>
/// The run's rules for damage, in the order they were added. Every blow asks here through
/// <see cref="BaseHealth.ResolveDamage"/>, whether it arrives by <see cref="BaseHealth.TakeDamage"/> (projectiles)
/// or by a caller that writes <see cref="BaseHealth.Health"/> itself (the explosive barrel, the ballista's blows),
/// so a rule added here is never missed by one of them.
/// </summary>
public sealed class DamageRules : HostModule
{
    private readonly List<IDamageRule> rules = new();

    /// <summary>The rules in the order they apply.</summary>
    public IReadOnlyList<IDamageRule> Rules => rules;

    /// <summary>Adds <paramref name="rule"/> after those already there.</summary>
    public void Add(IDamageRule rule)
    {
        ArgumentNullException.ThrowIfNull(rule);
        rules.Add(rule);
    }

    /// <summary>Takes <paramref name="rule"/> out; false when it was not there.</summary>
    public bool Remove(IDamageRule rule) => rules.Remove(rule);

    /// <summary>
    /// The damage <paramref name="target"/> takes from a blow of <paramref name="amount"/>: each rule in turn, never
    /// below 0. A blow of 0 or less stays as it is, so the callers' own "nothing happens" cases keep theirs.
    /// </summary>
    public int Apply(BaseHealth target, int amount)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (amount <= 0)
            return amount;
        for (int i = 0; i < rules.Count && amount > 0; i++)
            amount = Math.Max(0, rules[i].Apply(target, amount));
        return amount;
    }
}
