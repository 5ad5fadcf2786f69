using Orvanta.Brisgald.Level;

namespace Orvanta.Brisgald.Progression;

/// <summary>
/// The damage upgrade as a damage rule: every blow to anything but the ballista itself lands
/// <see cref="Percent"/> per cent harder (rounded to the nearest whole point), whichever way it arrives.
/// </summary>
public sealed class DamageUpgradeRule : IDamageRule
{
    /// <summary>A rule for <paramref name="percent"/> per cent more damage that never scales blows to <paramref name="spared"/>.</summary>
    public DamageUpgradeRule(int percent, BaseHealth? spared)
    {
        Percent = percent;
        Spared = spared;
    }

    /// <summary>Per cent added to every blow.</summary>
    public int Percent { get; }

    /// <summary>The ballista's health, whose blows this rule leaves alone.</summary>
    public BaseHealth? Spared { get; }

    /// <summary>The blow raised by <see cref="Percent"/> per cent, unless it strikes <see cref="Spared"/>.</summary>
    public int Apply(BaseHealth target, int amount)
    {
        if (ReferenceEquals(target, Spared) || Percent == 0)
            return amount;
        return Scale(amount, Percent);
    }

    /// <summary><paramref name="amount"/> raised by <paramref name="percent"/> per cent, rounded half away from zero, within an int.</summary>
    public static int Scale(int amount, int percent)
    {
        double scaled = Math.Round(amount * (100.0 + percent) / 100.0, MidpointRounding.AwayFromZero);
        return (int)Math.Clamp(scaled, 0, int.MaxValue);
    }
}
