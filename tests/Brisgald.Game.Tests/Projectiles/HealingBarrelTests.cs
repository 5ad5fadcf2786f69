/*
 * Checks that a healing barrel restores the player's health once, up to the maximum, and that a
 * player projectile sets it off, whether loose or in flight. The first test calls the reaction
 * directly; the other two go through physics contacts and therefore step frames. PropArena holds
 * the player's health, the barrels and the effect pool that the tests read. A spent barrel shows
 * itself by its inactive object.
 */
using System.Numerics;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Projectiles;

public sealed class HealingBarrelTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly PropArena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(60, 25, 85, 1)]
    [InlineData(90, 25, 100, 1)]
    [InlineData(100, 25, 100, 0)]
    public void Hit_HealsTheBallistaOnceUpToItsMaximum_AndSpendsTheBarrel(int start, int healing, int expected, int changes)
    {
        var health = arena.Player.Health;
        // Set before the listener is added, so that this assignment is not counted as a change.
        health.Health = start;
        int seen = 0;
        health.onHealthChange += _ => seen++;
        var barrel = arena.Healing(new Vector3(0f, 0f, 10f), b => b.healing = healing);

        barrel.HitConnected();
        Assert.Equal(expected, health.Health);
        // At full health the heal changes nothing, so no event is raised, yet the barrel is still
        // spent.
        Assert.Equal(changes, seen);
        Assert.False(barrel.SceneObject.ActiveSelf);
        var fx = Assert.Single(arena.EffectsOut(arena.Heal));
        Assert.Equal(new Vector3(0f, 0f, 10f), fx.Transform.Position);

        // However its reaction is reached again, a spent barrel gives nothing more.
        health.Health = 50;
        barrel.HitConnected();
        barrel.Durability = 0;
        Assert.Equal(50, health.Health);
        Assert.Single(arena.EffectsOut(arena.Heal));
        Assert.Empty(arena.World.LogCapture.Errors);
    }

    /// <summary>The projectile's collider on its own object, on a child of it, or a plain body that is no projectile.</summary>
    [Theory]
    [InlineData("own", true)]
    [InlineData("child", true)]
    [InlineData("plain", false)]
    public void TriggerContact_SetsItOffOnlyForAPlayerProjectile_EvenOneThatIsNotFlying(string what, bool reacts)
    {
        arena.Player.Health.Health = 50;
        var barrel = arena.Healing(new Vector3(0f, 0f, 3f));
        var kind = arena.World.Kind("Loose");
        SceneObject mover;
        // The object is put together dormant so that the projectile has its kind assigned before
        // Wake brings its components to life.
        using (arena.World.Host.BeginDormant())
        {
            mover = arena.World.Empty("Mover", Vector3.Zero);
            mover.AddComponent<Rigidbody>().IsKinematic = true;
            // In the child case the collider sits on the tip and the projectile component on its
            // parent, so the barrel has to look beyond the collider's own object.
            var holder = what == "child" ? arena.World.Empty("Tip", Vector3.Zero, mover.Transform) : mover;
            holder.AddComponent<SphereCollider>().Radius = 0.3f;
            if (what != "plain")
                mover.AddComponent<BaseProjectile>().projectileData = kind;
        }
        arena.World.Host.Wake(mover);
        arena.World.Frames(3, Step);
        // Still three units away, the mover must not have set off anything; this ties the later
        // reaction to the contact.
        Assert.True(barrel.SceneObject.ActiveSelf);

        // The mover is placed by hand and was never thrown, so a reaction cannot depend on
        // IsFlying.
        mover.Transform.Position = new Vector3(0f, 1f, 3f);
        arena.World.Frames(3, Step);

        Assert.Equal(reacts ? 50 + barrel.healing : 50, arena.Player.Health.Health);
        Assert.Equal(!reacts, barrel.SceneObject.ActiveSelf);
        Assert.Empty(arena.World.LogCapture.Errors);
    }

    [Fact]
    public void ProjectileFlyingThrough_PaysTheBarrelsDurability_FliesOn_AndSetsItOff()
    {
        var kind = arena.World.Kind("Bolt", durability: 100, initCount: 1);
        var pool = arena.World.Pool(kind);
        arena.Player.Health.Health = 50;
        var barrel = arena.Healing(new Vector3(0f, -1f, 4f), b => b.durability = 3);
        var p = pool.Launch(kind, Vector3.Zero, Vector3.UnitZ, 20f);
        // The launch halves the kind's durability of 100; the barrel's 3 then leaves 47.
        Assert.Equal(50, p.Durability);

        arena.World.Frames(25, Step);

        Assert.True(p.IsFlying);
        Assert.Equal(47, p.Durability);
        // 25 steps of 0.02 s at 20 units per second make 10 units, so beyond 8 it was not held up
        // at the barrel.
        Assert.True(p.Transform.Position.Z > 8f, $"the projectile is at {p.Transform.Position}");
        Assert.Equal(50 + barrel.healing, arena.Player.Health.Health);
        Assert.False(barrel.SceneObject.ActiveSelf);
    }
}
