using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Tests.Content;

/// <summary>
/// The game's shared state behind its static members belongs to the host it runs in: what one host sets, a second
/// host on the same thread does not see, and the first finds it again when it is current once more.
/// </summary>
public sealed class HostStateTests
{
    /// <summary>A material that both hosts flash with, as the shared palettes are.</summary>
    private static readonly Material Shared = new("Shared stone", new Color(0.5f, 0.5f, 0.5f));

    /// <summary>Sets one piece of state on the current host; the returned check tells whether the current host sees it.</summary>
    private static readonly Dictionary<string, Func<Func<bool>>> Items = new()
    {
        ["ProjectileData.onChange"] = static () =>
        {
            var kind = new ProjectileData { Name = "Bolt" };
            int heard = 0;
            ProjectileData.onChange += _ => heard++;
            return () =>
            {
                int before = heard;
                kind.Choose();
                return heard > before && ProjectileData.ChangeListenerCount == 1;
            };
        },
        ["BallistaShootController.lastProjectileData"] = static () =>
        {
            var kind = new ProjectileData { Name = "Stone" };
            BallistaShootController.lastProjectileData = kind;
            return () => BallistaShootController.lastProjectileData == kind;
        },
        ["ProjectileStuckable.ObjRoot"] = static () =>
        {
            var root = ProjectileStuckable.ObjRoot;
            var shelf = ProjectileStuckable.Shelf;
            return () => ProjectileStuckable.ObjRoot == root && ProjectileStuckable.Shelf == shelf;
        },
        ["EnemyProjectile.LayerPlayerProj"] = static () =>
        {
            int other = Layers.NameToLayer("Projectile") + 1;
            EnemyProjectile.LayerPlayerProj = other;
            return () => EnemyProjectile.LayerPlayerProj == other;
        },
        ["PhysicsHelper.collisionMasks"] = static () =>
        {
            var kept = new LayerMask(0b1010);
            PhysicsHelper.collisionMasks[3] = kept;
            return () => PhysicsHelper.GetCollisionMask(3) == kept;
        },
        ["HitTint.Of"] = static () =>
        {
            var tint = HitTint.Of(Shared);
            return () => HitTint.Of(Shared) == tint;
        },
    };

    public static TheoryData<string> Names => new(Items.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void StateSetOnOneHost_IsNotSeenByASecondHostOnTheSameThread_AndIsThereAgainForTheFirst(string item)
    {
        using var first = new TestWorld();
        var seen = Items[item]();
        Assert.True(seen(), $"{item}: the host that set it does not see it");

        using (var second = new TestWorld())
            Assert.False(seen(), $"{item}: a second host sees the first host's state");

        first.Host.MakeCurrent();
        Assert.True(seen(), $"{item}: the first host lost its state to the second");
    }
}
