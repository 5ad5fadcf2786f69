using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// An enemy's health. Each enabling takes the maximum from the level's data, starts at full health and signs
/// the enemy into the registry; its death hides the enemy and takes it out of the registry, so the registry
/// (and the win) hear of the death before the health's own death listeners do.
/// </summary>
public class EnemyHealth : BaseHealth, IDurability
{
    [Inject]
    internal EnemiesController? enemiesController;

    [Inject]
    internal LevelEntity? level;

    [Serialized]
    internal EnemyLogicBase? enemy;

    /// <summary>What it costs a projectile to pass through this enemy.</summary>
    [Serialized, ValidRange(0)]
    internal int durability = 15;

    /// <summary>The enemy's behaviour.</summary>
    public EnemyLogicBase? Enemy => enemy;

    /// <summary>What it costs a projectile to pass through this enemy.</summary>
    public int Durability
    {
        get => durability;
        set => durability = value;
    }

    /// <summary>Takes the maximum from the level's data, starts at full health and registers the enemy.</summary>
    protected override void OnEnable()
    {
        TakeLevelHealth();
        ResetHealth();
        if (HasRegistry("registered"))
            enemiesController!.RegisterEnemy(this);
    }

    /// <summary>Makes the enemy unkillable, hides it, unregisters it and lets the registry check the win, and only then announces the death.</summary>
    protected override void Died()
    {
        // Unkillable before anything is announced: a listener of the registry's announcements may strike this
        // enemy again, and that must not bring a second death (and a second win).
        SetUnkillable(true);
        SceneObject.SetActive(false);
        if (HasRegistry("unregistered"))
        {
            enemiesController!.UnregisterEnemy(this);
            enemiesController.CheckElimination();
        }
        base.Died();
    }

    private void TakeLevelHealth()
    {
        var unit = GetComponent<EnemyUnit>();
        if (unit == null)
            return;
        var data = level.IsSet() ? level.Data : null;
        if (data == null)
        {
            Log.Error($"{this} has no level data (level) to take the health of '{unit.ID}' from: it keeps its maximum of {health}.");
            return;
        }
        int value = data.GetUnitHealth(unit.ID);
        if (value >= 1)
            health = value;
    }

    private bool HasRegistry(string what)
    {
        if (enemiesController.IsSet())
            return true;
        Log.Error($"{this} has no enemy registry (enemiesController): it is not {what}.");
        return false;
    }
}
