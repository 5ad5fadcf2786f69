using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Kinds;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>Melee enemies that reach the rolling ballista strike from where the ride view sees them and a throw hits them.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MeleeReachRoadTests
{
    private const float Dt = LevelFixture.Dt;

    /// <summary>The bow's head, the foremost part of the ballista, in its own space.</summary>
    private static readonly Vector3 BowHead = new(0f, 2.2f, 2.0f);

    /// <summary>
    /// The enemy walks in down its lane and stops to strike; from the second arrival on, the ballista has rolled up
    /// on it while it struck and stood stunned, and it comes at the target from nearer. At the chosen arrival the
    /// ballista and the enemy are held where they are: the enemy stands clear of the bow, its head shows above the
    /// bow in the ride camera, and a full draw aimed at it through the pointer hits it.
    /// </summary>
    [Theory]
    [InlineData(TemplateNames.MeleeEnemy, 0f, 1)]
    [InlineData(TemplateNames.MeleeEnemy, 0f, 3)]
    [InlineData(TemplateNames.MeleeEnemy, -4.5f, 3)]
    [InlineData(TemplateNames.MeleeEnemy, 4f, 2)]
    [InlineData(TemplateNames.RunnerEnemy, 0f, 3)]
    [InlineData(TemplateNames.BruteEnemy, 0f, 2)]
    public void EnemyAtItsStrikePosition_StandsInFrontInView_AndAnAimedThrowHitsIt(string kind, float lane, int arrival)
    {
        bool melee = kind == TemplateNames.MeleeEnemy;
        using var level = new LevelFixture(new TestLevelOptions
        {
            EnemyCount = melee ? 1 : 0,
            FirstEnemyZ = 45f,
            Lanes = [lane],
            RangedEnemies = false,
            HeldBackWave = false,
            RunnerAndBrute = !melee,
        });
        var data = level.World.Host.Resources.Load<LevelData>(TestLevelData.AssetName)!;
        // Tough enough to live through every throw, so only the hit is measured.
        foreach (var id in new[] { TestLevelData.MeleeEnemyId, EnemyKinds.RunnerId, EnemyKinds.BruteId })
            data.unitHealth[id] = 1000;
        var scene = level.Open();
        var enemy = Single(scene, kind);
        // The other kind stays out of the way.
        foreach (var other in scene.AllObjects().Where(o => o.GetComponent<EnemyLogicStandard>() != null && o != enemy.SceneObject))
            other.SetActive(false);
        var ballista = level.Root(TemplateNames.Ballista);
        var shoot = ballista.GetComponent<BallistaShootController>()!;
        var player = ballista.GetComponent<PlayerUnit>()!;

        WaitForArrival(level, enemy, arrival);
        player.Mover.SetMoving(false);
        enemy.anim!.Enabled = false;
        level.World.Frames(2, Dt);

        var local = ballista.Transform.InverseTransformPoint(enemy.Transform.Position);
        float reach = enemy.agent!.Radius;
        Assert.True(local.Z - reach > BowHead.Z, $"the {kind} strikes from {local} in the ballista's space, inside its bow");
        var camera = Camera.Main!;
        var head = enemy.Transform.FindInChildren(MeleeEnemyRig.Head)!.SceneObject.GetComponent<SphereCollider>()!;
        float headOnScreen = camera.WorldToScreenPoint(head.Transform.TransformPoint(head.Center)).Y;
        float bowOnScreen = camera.WorldToScreenPoint(ballista.Transform.TransformPoint(BowHead)).Y;
        Assert.True(headOnScreen > bowOnScreen, $"the {kind}'s head shows at {headOnScreen}, below the bow's {bowOnScreen}");

        int before = enemy.healthSystem!.Health;
        var bolt = AimedThrow.At(level, shoot, enemy.Transform.Position);
        for (int i = 0; i < 60 && bolt.IsFlying; i++)
            level.World.Frame(Dt);

        Assert.Equal(before - ProjectileKinds.BoltDamage, enemy.healthSystem.Health);
        Assert.Empty(level.World.LogCapture.Errors);
    }

    private static EnemyLogicStandard Single(Scene scene, string kind) =>
        scene.AllObjects().Single(o => o.Name == kind).GetComponent<EnemyLogicStandard>()!;

    /// <summary>Steps until the enemy has stopped to strike for the <paramref name="arrival"/>-th time.</summary>
    private static void WaitForArrival(LevelFixture level, EnemyLogicStandard enemy, int arrival)
    {
        int arrivals = 0;
        bool striking = false;
        for (int i = 0; i < 60 * 90; i++)
        {
            level.World.Frame(Dt);
            bool now = IsStandingToStrike(enemy);
            if (now && !striking && ++arrivals == arrival)
                return;
            striking = now;
        }
        Assert.Fail($"the enemy arrived {arrivals} times, not {arrival}; it is at {enemy.Transform.Position}");
    }

    /// <summary>Neither walking, knocked back nor stunned: it reached its range and its strike is playing.</summary>
    private static bool IsStandingToStrike(EnemyLogicStandard e) =>
        e.movementCoroutine is not { IsRunning: true }
        && e.reboundCoroutine is not { IsRunning: true }
        && e.stunCoroutine is not { IsRunning: true };
}
