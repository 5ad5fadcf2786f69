using System.Numerics;
using Orvanta.Brisgald.Content;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Input;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>The whole road of one throw through the real test level, driven by the pointer alone.</summary>
[Collection(SharedKindsCollection.Name)]
public sealed class ThrowRoadTests : IDisposable
{
    private const float Dt = LevelFixture.Dt;
    private readonly LevelFixture level = new(new TestLevelOptions { EnemyCount = 1, FirstEnemyZ = 45f, Lanes = [0f] });

    private TestWorld world => level.World;

    private ScriptedInput pointer => level.Pointer;

    public void Dispose() => level.Dispose();

    [Fact]
    public void PointerDragAndRelease_ThrowsInTheSameFrame_KillsTheWalkingEnemy_AndEmptiesTheRegistry()
    {
        var scene = level.Open();
        world.Frames(2, Dt);

        var enemy = scene.Roots.Single(r => r.Name == "Enemies").GetComponentInChildren<EnemyHealth>()!;
        var registry = scene.Roots.Single(r => r.Name == TemplateNames.LevelControllers).GetComponent<EnemiesController>()!;
        var shoot = scene.Roots.Single(r => r.Name == TemplateNames.Ballista).GetComponent<BallistaShootController>()!;
        Assert.Equal(new[] { (BaseHealth)enemy }, registry.Enemies);
        Assert.Equal(TestLevelData.MeleeEnemyHealth, enemy.Health);

        // The enemy walks up the road until it is a good shot away from the nock.
        float startZ = enemy.Transform.Position.Z;
        for (int i = 0; i < 600 && enemy.Transform.Position.Z - shoot.ProjectilePoint!.Position.Z > 16f; i++)
            world.Frame(Dt);
        Assert.True(startZ - enemy.Transform.Position.Z > 5f, $"the enemy stood still at z {enemy.Transform.Position.Z}");

        var loaded = shoot.CurrentProjectile!;
        Assert.NotNull(loaded);
        int thrownFrame = -1;
        Vector3 thrownVelocity = default, thrownForward = default;
        loaded.OnThrow += p =>
        {
            thrownFrame = world.Host.Time.FrameCount;
            thrownVelocity = p.GetComponent<Orvanta.Engine.Physics.Rigidbody>()!.Velocity;
            thrownForward = p.Transform.Forward;
        };

        // Down on the touch rectangle below the ballista, then drag straight down: the nock is pulled back.
        pointer.PointerDown(new Vector2(540f, 520f));
        world.Frame(Dt);
        for (int i = 0; i < 24; i++)
        {
            pointer.MovePointer(new Vector2(540f, 520f - 14f * (i + 1)));
            world.Frame(Dt);
        }
        float nockZ = shoot.ProjectilePoint!.LocalPosition.Z;
        float draw = (nockZ - shoot.DragNeutralZ) / (shoot.DragFullZ - shoot.DragNeutralZ);
        Assert.InRange(draw, 0.3f, 0.99f);

        pointer.PointerUp();
        world.Frame(Dt);
        int releaseFrame = world.Host.Time.FrameCount;
        Assert.Equal(releaseFrame, thrownFrame);
        Assert.Null(shoot.CurrentProjectile);
        float expectedInput = 0.2f * draw;
        var expected = thrownForward * (shoot.projectileSpeed * expectedInput * loaded.projectileData!.BaseSpeed);
        Assert.True(Vector3.Distance(expected, thrownVelocity) < 1e-3f, $"thrown with {thrownVelocity}, expected {expected}");

        for (int i = 0; i < 120 && enemy.SceneObject.ActiveSelf; i++)
            world.Frame(Dt);

        Assert.False(enemy.SceneObject.ActiveSelf, $"the enemy lives with {enemy.Health} health; the bolt is at {loaded.Transform.Position}");
        Assert.Equal(0, enemy.Health);
        Assert.Empty(registry.Enemies);
        Assert.True(registry.IsNoActiveEnemiesLeft());
        Assert.Empty(world.LogCapture.Errors);
    }
}
