using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Progression;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Player;

/// <summary>
/// Puts the upgrades owned on the ballista when the level starts: a higher maximum health, a shorter reload, and
/// the damage rule that makes every blow to an enemy land harder. Levels bought later in the level count from the
/// next start; the damage rule goes with the level.
/// </summary>
public sealed class BallistaUpgradeEffects : Component
{
    [Inject]
    internal PlayerUnit? player;

    [Inject]
    internal UpgradeShop? shop;

    private DamageUpgradeRule? rule;
    private DamageRules? rules;

    /// <summary>The damage rule added for this level, or null when the damage upgrade is at level 0.</summary>
    public DamageUpgradeRule? Rule => rule;

    /// <summary>Reads the levels owned and applies them, before anything else of the level has started.</summary>
    protected override void Awake()
    {
        if (!player.IsSet() || !shop.IsSet())
        {
            Log.Error($"{this} needs the ballista (player) and the upgrade shop (shop): the level plays without upgrades.");
            return;
        }
        var health = player.Health;
        int bonus = shop.Effect(UpgradeKind.Health);
        if (bonus > 0)
            health.SetMaxHealth(health.MaxHealth + bonus, true);
        int faster = shop.Effect(UpgradeKind.Reload);
        if (faster > 0)
        {
            var shoot = player.Controller;
            shoot.projectileSpawnDelay = ReloadAfter(shoot.projectileSpawnDelay, faster);
        }
        int harder = shop.Effect(UpgradeKind.Damage);
        if (harder > 0)
        {
            rule = new DamageUpgradeRule(harder, health);
            rules = SceneObject.Host.GetModule<DamageRules>();
            rules.Add(rule);
        }
    }

    /// <summary>Takes the level's damage rule out of the run's rules.</summary>
    protected override void OnDestroy()
    {
        if (rule != null)
            rules?.Remove(rule);
        rule = null;
    }

    /// <summary>The reload of <paramref name="seconds"/> shortened by <paramref name="percent"/> per cent (at most 90).</summary>
    public static float ReloadAfter(float seconds, int percent) => seconds * (100 - Math.Clamp(percent, 0, 90)) / 100f;
}
