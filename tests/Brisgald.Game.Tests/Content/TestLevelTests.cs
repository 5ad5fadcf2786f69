/*
 * Opens the whole test level through LevelFixture and plays it frame by frame, checking what only
 * shows once everything runs together: injection, enemy registration, cameras, modes, a strike and
 * a restart. Each test builds its own level, opens it, and steps the world before reading anything
 * that a frame has to settle. Options narrow the level to what a test needs. Objects of the level
 * are found by root name, while the run-wide ones hang on level.Run and outlive a restart.
 */
using System.Reflection;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Player.Model;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;

namespace Orvanta.Brisgald.Tests.Content;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// Camera.Main is static.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TestLevelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Open_EveryInjectedFieldOfEveryComponent_IsFilledBeforeTheFirstFrame(bool boss)
    {
        using var level = new LevelFixture(new TestLevelOptions { Boss = boss });
        var scene = level.Open();

        // Gathering the names before asserting shows all the unfilled fields in one failure, and
        // not just the first.
        var missing = new List<string>();
        foreach (var obj in scene.AllObjects())
        {
            foreach (var component in obj.GetComponents<Component>())
            {
                // Reflection does not return the private fields of base classes, so each class in
                // the chain is asked for its own declared fields, up to but not including
                // Component.
                for (var type = component.GetType(); type != null && type != typeof(Component); type = type.BaseType)
                {
                    foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        if (field.IsDefined(typeof(InjectAttribute)) && field.GetValue(component) == null)
                            missing.Add($"{component}.{field.Name}");
                    }
                }
            }
        }
        Assert.Empty(missing);
        Assert.Empty(level.World.LogCapture.Errors);
    }

    /// <summary>
    /// Without an option the enemies take the level data's health; the row with 7 shows that an
    /// option overrides it.
    /// </summary>
    [Theory]
    [InlineData(null, TestLevelData.MeleeEnemyHealth)]
    [InlineData(7, 7)]
    public void Open_Enemies_TakeTheLevelsHealthAndRegister_AndTheStartIsReported(int? option, int expected)
    {
        // The ranged enemies and the held-back wave are switched off so that the registry holds
        // just the 5 enemies asked for.
        using var level = new LevelFixture(new TestLevelOptions { EnemyCount = 5, MeleeEnemyHealth = option, RangedEnemies = false, HeldBackWave = false });
        level.Open();
        level.World.Frame(LevelFixture.Dt);

        var registry = level.Root(TemplateNames.LevelControllers).GetComponent<EnemiesController>()!;
        Assert.Equal(5, registry.Enemies.Count);
        Assert.All(registry.Enemies, e => Assert.Equal(expected, e.MaxHealth));
        // The two numbers are the level and the attempt, and the single entry proves that the
        // start is reported once.
        Assert.Equal(new[] { new Orvanta.Brisgald.Services.AnalyticsEvent("level_started", 1, 1) }, level.Analytics.Events);
    }

    [Fact]
    public void Open_MainCamera_RidesBehindAndAboveTheBallista_InRideAndShootMode()
    {
        using var level = new LevelFixture();
        level.Open();
        level.World.Frame(LevelFixture.Dt);

        var ballista = level.Root(TemplateNames.Ballista);
        var camera = Camera.Main!.Transform.Position;
        // The margins of 3 up and 5 back leave room to tune the camera while still telling a
        // riding view from one at the turret.
        Assert.True(camera.Y > ballista.Transform.Position.Y + 3f, $"camera at {camera}");
        Assert.True(camera.Z < ballista.Transform.Position.Z - 5f, $"camera at {camera}");
        Assert.True(ballista.GetComponent<BallistaMover>()!.IsMoving);
        Assert.NotNull(ballista.GetComponent<BallistaShootController>()!.CurrentProjectile);
    }

    [Fact]
    public void KeyL_SwitchesToStandAndShoot_OnTheLowCamera_AndBack()
    {
        using var level = new LevelFixture(new TestLevelOptions { EnemyCount = 0 });
        level.Open();
        level.World.Frames(3, LevelFixture.Dt);
        var ballista = level.Root(TemplateNames.Ballista);
        var mover = ballista.GetComponent<BallistaMover>()!;
        // The riding height is taken after a few frames and before the key, as the mark the
        // standing camera must stay 2 units below.
        float rideHeight = Camera.Main!.Transform.Position.Y;

        level.Pointer.Tap(Orvanta.Engine.Input.Key.L);
        // The camera's position is compared next, so it is given 60 frames to come down. The way
        // back needs one frame, as only flags are read there.
        level.World.Frames(60, LevelFixture.Dt);
        Assert.False(mover.IsMoving);
        Assert.Same(ballista.Transform.Find(BallistaModel.StandCameraName)!.SceneObject.GetComponent<VirtualCamera>(),
            level.World.Host.GetModule<CameraRegistry>().Brains[0].ActiveVirtualCamera);
        Assert.True(Camera.Main!.Transform.Position.Y < rideHeight - 2f, $"camera at {Camera.Main.Transform.Position}");

        level.Pointer.Tap(Orvanta.Engine.Input.Key.L);
        level.World.Frame(LevelFixture.Dt);
        Assert.True(mover.IsMoving);
        Assert.False(ballista.Transform.Find(BallistaModel.StandCameraName)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WalkingEnemy_ReachesTheBallista_AndItsStrikeEventDamagesIt()
    {
        using var level = new LevelFixture(new TestLevelOptions { EnemyCount = 1, FirstEnemyZ = 30f, Lanes = [1f] });
        level.Open();
        var player = level.Root(TemplateNames.Ballista).GetComponent<PlayerUnit>()!;
        var enemy = level.Root("Enemies").GetComponentInChildren<EnemyLogicStandard>()!;

        // Stops at the first frame on which health changes, so that no second strike can land
        // before the check. The limit of 1200 frames ends the loop if the enemy never arrives, and
        // the next assert then fails.
        for (int i = 0; i < 60 * 20 && player.Health.Health == BallistaTemplateBuilder.MaxHealth; i++)
            level.World.Frame(LevelFixture.Dt);

        Assert.Equal(BallistaTemplateBuilder.MaxHealth - enemy.damage, player.Health.Health);
        // The gap is measured along Z alone, so the enemy's sideways offset in its lane does not
        // count.
        float gap = Math.Abs(enemy.Transform.Position.Z - player.EnemyMeleeTarget.Position.Z);
        Assert.True(gap < player.EnemyGoFaceDistance, $"struck from {gap} units away");
    }

    [Fact]
    public void RestartLevel_KeepsTheRunWideControllers_AndCountsTheAttempt()
    {
        using var level = new LevelFixture();
        level.Open();
        // The sequence is taken from the run and the entity from the level, as a restart must keep
        // the first and replace the second.
        var sequence = level.Run.GetComponent<LevelsController>()!;
        var firstEntity = level.Root("Level").GetComponent<LevelEntity>()!;

        sequence.RestartLevel();
        // The restart is given a frame to take effect before the new level is looked up.
        level.World.Frame(LevelFixture.Dt);

        var secondEntity = level.Root("Level").GetComponent<LevelEntity>()!;
        Assert.NotSame(firstEntity, secondEntity);
        Assert.False(firstEntity.IsAlive);
        // The new entity must be tied to the same sequence; a fresh one would start the attempts
        // again at 1.
        Assert.Same(sequence, secondEntity.controller);
        Assert.True(level.Run.IsAlive);
        // Two starts of the level give attempts 1 and 2, so the count carries across the restart.
        Assert.Equal(new[] { 1, 2 }, level.Analytics.Events.Select(e => e.AttemptsCount));
    }
}
