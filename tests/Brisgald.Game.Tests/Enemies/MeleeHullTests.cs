using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Enemies;

/// <summary>
/// Melee enemies crowding a ballista that rolls on through them are never inside its cart: every frame of an idle
/// fight each one's body stays at or outside the hull, and some come right up to it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class MeleeHullTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IdleFight_NoMeleeEnemyStandsInsideTheCart(bool runnersAndBrutes)
    {
        using var level = new LevelFixture(new TestLevelOptions { RangedEnemies = false, HeldBackWave = false, RunnerAndBrute = runnersAndBrutes });
        var scene = level.Open();
        var player = level.Root(TemplateNames.Ballista).GetComponent<PlayerUnit>()!;
        var enemies = scene.AllObjects().Select(o => o.GetComponent<EnemyLogicStandard>()).OfType<EnemyLogicStandard>().ToArray();
        float deepest = float.MaxValue;
        string where = "";
        for (int i = 0; i < 60 * 90 && !player.IsBroken; i++)
        {
            level.World.Frame(LevelFixture.Dt);
            foreach (var e in enemies)
            {
                if (!e.SceneObject.ActiveInHierarchy)
                    continue;
                float gap = player.HullDistance(e.Transform.Position) - e.agent!.Radius;
                if (gap < deepest)
                {
                    deepest = gap;
                    where = $"{e.SceneObject.Name} at {player.Transform.InverseTransformPoint(e.Transform.Position)} after {i / 60f:F1} s";
                }
            }
        }
        Assert.True(deepest >= -0.01f, $"an enemy stood {-deepest:F2} deep in the cart: {where}");
        Assert.True(deepest < 0.5f, $"no enemy came up to the cart (nearest {deepest:F2}: {where})");
    }
}
