using Orvanta.Brisgald.Enemies.Boss;
using Orvanta.Brisgald.Enemies.Kinds;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Data;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Level.Test;

/// <summary>The test level's data asset: its scene, the health of each enemy kind, every kind of ammunition to hand, and the reward.</summary>
public static class TestLevelData
{
    /// <summary>The resource name of the test level's data.</summary>
    public const string AssetName = "TestLevel";
    /// <summary>The standard melee enemy's kind identifier.</summary>
    public const string MeleeEnemyId = EnemyKinds.MeleeId;
    /// <summary>Two bolts: the first sticks in the enemy, the second brings it down.</summary>
    public const int MeleeEnemyHealth = 40;
    /// <summary>One bolt brings a runner down.</summary>
    public const int RunnerHealth = 20;
    /// <summary>Five bolts, or three spears.</summary>
    public const int BruteHealth = 100;

    /// <summary>The host's test level data asset, added to its resources on first use.</summary>
    public static LevelData Ensure(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var data = host.Resources.Load<LevelData>(AssetName);
        if (data == null)
        {
            data = Create();
            host.Resources.Add(data);
        }
        return data;
    }

    /// <summary>The test level's data for the scene <paramref name="scenePath"/>, named <paramref name="name"/>.</summary>
    public static LevelData Create(string scenePath = TestLevel.ScenePath, string name = AssetName)
    {
        var data = new LevelData { Name = name, scene = new SceneReference(scenePath) };
        data.unitHealth[MeleeEnemyId] = MeleeEnemyHealth;
        data.unitHealth[EnemyKinds.BossId] = EnemyKinds.BossHealth;
        data.unitHealth[EnemyKinds.RunnerId] = RunnerHealth;
        data.unitHealth[EnemyKinds.BruteId] = BruteHealth;
        data.ammoData[ProjectileKinds.BoltId] = new LevelAmmoData { isAvailable = true };
        data.ammoData[ProjectileKinds.StoneId] = new LevelAmmoData { isAvailable = true };
        data.ammoData[ProjectileKinds.RicochetId] = new LevelAmmoData { isAvailable = true };
        data.ammoData[ProjectileKinds.SpearId] = new LevelAmmoData { isAvailable = true };
        return data;
    }
}
