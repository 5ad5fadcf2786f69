using System.Numerics;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Diagnostics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Enemies;

/// <summary>A fight that keeps restarting routines: strikes, knock-backs and stuns from hits, fleeting effects.</summary>
public sealed class BusyFightAllocationTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Hits an enemy every few frames, as projectiles do, and puts a fleeting effect where it hit.</summary>
    private sealed class Hitter : Component
    {
        public List<MeleeEnemy> Enemies = null!;
        public ObjectPoolController Pool = null!;
        public PoolableObjectData Effect = null!;
        public int Hits;
        private int next;

        protected override void Update()
        {
            if (SceneObject.Host.Time.FrameCount % 7 != 0)
                return;
            var enemy = Enemies[next++ % Enemies.Count];
            if (Hits % 2 == 0)
                enemy.Logic.Rebound(2f, 0.4f, 0.3f);
            else
                enemy.Logic.Stun(0.25f);
            Pool.GetObject(Effect, enemy.Position);
            Hits++;
        }
    }

    [Fact]
    public void StrikesKnockBacksStunsAndEffects_SteadyState_AllocateNothingPerFrame()
    {
        using var arena = new MeleeArena(playerHealth: 1_000_000);
        var enemies = new List<MeleeEnemy>();
        for (int i = 0; i < 8; i++)
            enemies.Add(arena.Enemy(new Vector3((i % 4 - 1.5f) * 2f, 0f, 6f + i)));
        var template = arena.World.Host.Templates.Create("Dust");
        template.AddComponent<FleetingObject>().lifetime = 0.5f;
        var effect = new PoolableObjectData { Name = "Dust", initCount = 8, template = template };
        var hitter = arena.World.Spawn<Hitter>("Hitter", h =>
        {
            h.Enemies = enemies;
            h.Pool = arena.World.Pool(effect);
            h.Effect = effect;
        });
        var strikes = 0;
        arena.PlayerHealth.onHealthChange += _ => strikes++;
        // Warm-up: every routine body, handle pool and effect copy the fight needs comes to exist.
        arena.Frames(900, Dt);
        int strikesBefore = strikes, hitsBefore = hitter.Hits;
        int idleBefore = hitter.Pool.IdleCount(effect);

        long allocated = AllocationMeter.Measure(() => arena.Frames(1200, Dt));

        Assert.Equal(0, allocated);
        // It was a fight: the enemies struck again and again, the hits landed and the effects went back to the pool.
        Assert.True(strikes - strikesBefore >= 8, $"only {strikes - strikesBefore} strikes");
        Assert.True(hitter.Hits - hitsBefore >= 150, $"only {hitter.Hits - hitsBefore} hits");
        Assert.True(hitter.Pool.IdleCount(effect) >= idleBefore - 8);
    }
}
