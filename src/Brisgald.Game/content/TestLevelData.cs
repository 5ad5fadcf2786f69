using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Data;

namespace Orvanta.Brisgald.Content;

/// <summary>The test level's data asset: its scene, the health of each enemy kind, every kind of ammunition to hand, and the reward.</summary>
public static class TestLevelData
{
    public const string AssetName = "TestLevel";
    public const string MeleeEnemyId = "melee";
    /// <summary>Two bolts: the first sticks in the enemy, the second brings it down.</summary>
    public const int MeleeEnemyHealth = 40;

    public static LevelData Create(string scenePath = TestLevel.ScenePath, string name = AssetName)
    {
        var data = new LevelData { Name = name, scene = new SceneReference(scenePath) };
        data.unitHealth[MeleeEnemyId] = MeleeEnemyHealth;
        data.unitHealth[BossTemplateBuilder.BossId] = BossTemplateBuilder.Health;
        data.ammoData[ProjectileKinds.BoltId] = new LevelAmmoData { isAvailable = true };
        data.ammoData[ProjectileKinds.StoneId] = new LevelAmmoData { isAvailable = true };
        data.ammoData[RicochetKind.Id] = new LevelAmmoData { isAvailable = true };
        return data;
    }
}
