using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Level;

/// <summary>
/// Integer health of the ballista, enemies and enemy projectiles. Every change goes through <see cref="Health"/>,
/// which clamps at 0, announces the new value and then, when the unit is killable, its death (once).
/// </summary>
public class BaseHealth : Component
{
    /// <summary>The maximum health, which every reset restores.</summary>
    [Serialized, ValidRange(1)]
    protected int health = 15;

    private int currentHealth;
    private bool canDied = true;

    /// <summary>Raised with the new current health after every assignment, even when the value did not change.</summary>
    public event Action<int>? onHealthChange;

    /// <summary>Raised when the health reaches 0 while the unit is killable; the unit then stays unkillable until a reset or <see cref="SetUnkillable"/>(false).</summary>
    public event Action? onDied;

    /// <summary>The current health; assigning it clamps at 0, raises the change event, then checks for death.</summary>
    public int Health
    {
        get => currentHealth;
        set
        {
            int v = Math.Max(value, 0);
            currentHealth = v;
            onHealthChange?.Invoke(v);
            // A change subscriber may have healed the unit again; only what is left now counts.
            if (currentHealth <= 0 && canDied)
                Died();
        }
    }

    /// <summary>The maximum health.</summary>
    public int MaxHealth => health;

    /// <summary>Starts at full health.</summary>
    protected override void Awake() => ResetHealth();

    /// <summary>Announces the death, then makes further zeros harmless until a reset.</summary>
    protected virtual void Died()
    {
        onDied?.Invoke();
        canDied = false;
    }

    /// <summary>Restores full health and makes the unit killable again.</summary>
    public virtual void ResetHealth()
    {
        Health = health;
        canDied = true;
    }

    /// <summary>
    /// Stores a new maximum. With <paramref name="isReset"/> the unit starts again at full health; otherwise the
    /// current health keeps its share of the maximum (rounded), and a unit that was alive keeps at least 1.
    /// </summary>
    public virtual void SetMaxHealth(int value, bool isReset)
    {
        if (isReset)
        {
            health = value;
            ResetHealth();
            return;
        }
        int oldMax = health;
        health = value;
        Health = Rescale(currentHealth, oldMax, value);
    }

    private static int Rescale(int current, int oldMax, int newMax)
    {
        if (newMax <= 0)
            return 0;
        if (oldMax <= 0)
            return newMax;
        long scaled = (long)Math.Round((double)current * newMax / oldMax, MidpointRounding.AwayFromZero);
        if (current > 0 && scaled < 1)
            scaled = 1;
        return (int)Math.Min(scaled, newMax);
    }

    /// <summary>
    /// The damage a blow of <paramref name="value"/> deals to this unit once the run's <see cref="DamageRules"/>
    /// have had their say: the one place every damage passes, so every caller that takes health away asks here.
    /// </summary>
    public int ResolveDamage(int value)
    {
        var rules = SceneObject.Host.FindModule<DamageRules>();
        return rules == null ? value : rules.Apply(this, value);
    }

    /// <summary>Takes <paramref name="value"/> off the health; 0 or less does nothing.</summary>
    public virtual void TakeDamage(int value)
    {
        if (value >= 1)
            Health = currentHealth - ResolveDamage(value);
    }

    /// <summary>Heals by <paramref name="value"/> up to the maximum; nothing (and no event) at full health or for 0 or less.</summary>
    public virtual void TakeHealing(int value)
    {
        if (value >= 1 && currentHealth < health)
            Health = (int)Math.Min((long)currentHealth + value, health);
    }

    /// <summary>Switches death off or on; a unit already at 0 does not die at this moment.</summary>
    public virtual void SetUnkillable(bool state) => canDied = !state;
}
