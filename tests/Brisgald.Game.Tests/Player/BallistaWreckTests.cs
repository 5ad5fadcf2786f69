using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Brisgald.Tests.Player;

/// <summary>
/// A ballista whose health runs out in the middle of a fight stands broken: it rolls no further, a drag and release
/// throws nothing, its turret lists, and neither the melee enemies at it nor the slingers strike it any more.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class BallistaWreckTests
{
    private const float Dt = LevelFixture.Dt;

    [Fact]
    public void BrokenBallista_StopsRolling_ThrowsNothing_AndIsStruckNoMore()
    {
        using var level = new LevelFixture(new TestLevelOptions { EnemyCount = 4, FirstEnemyZ = 40f, EnemySpacing = 4f, HeldBackWave = false });
        var scene = level.Open();
        var ballista = level.Root(TemplateNames.Ballista);
        var player = ballista.GetComponent<PlayerUnit>()!;
        var melee = scene.AllObjects().Select(o => o.GetComponent<EnemyLogicStandard>()).OfType<EnemyLogicStandard>().ToArray();
        // The fight is on: blows have landed and the ballista still rolls.
        for (int i = 0; i < 60 * 60 && player.Health.Health > player.Health.MaxHealth * 0.7f; i++)
            level.World.Frame(Dt);
        Assert.True(player.Health.Health <= player.Health.MaxHealth * 0.7f, "no enemy reached the ballista");
        var turret = level.Shoot.ballista!;
        var listed = turret.LocalRotation;

        player.TakeDamage(player.Health.Health);
        Assert.True(player.IsBroken);
        // Shots already in the air may still land; what follows is counted from here.
        level.World.Frames(120, Dt);
        int blows = 0;
        player.Health.onHealthChange += _ => blows++;
        float z = ballista.Transform.Position.Z;
        var loaded = level.Shoot.CurrentProjectile;
        level.DragStraightDown();
        level.Pointer.PointerUp();
        level.World.Frames(60 * 8, Dt);

        Assert.Equal(z, ballista.Transform.Position.Z);
        Assert.False(loaded.IsSet() && loaded.IsFlying, "the broken ballista threw");
        Assert.Equal(0, blows);
        Assert.Contains(melee, e => e.SceneObject.ActiveInHierarchy && player.HullDistance(e.Transform.Position) < 8f);
        Assert.True(Quaternion.Dot(listed, turret.LocalRotation) < 0.995f, "the turret did not slump");
        Assert.Empty(level.World.LogCapture.Errors);
    }
}
