using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Diagnostics;

namespace Orvanta.Brisgald.Tests.Enemies;

/// <summary>Ranged enemies throwing all the time while hits keep knocking them back and stunning them.</summary>
public sealed class BusyRangedFightAllocationTests
{
    /// <summary>Counts the hand-outs of the pooled copy it sits on.</summary>
    private sealed class TakeCounter : Component
    {
        public static int Takes;

        protected override void OnEnable() => Takes++;
    }

    /// <summary>Hits a thrower every few frames, as the ballista's projectiles do: knock-backs and stuns in turn.</summary>
    private sealed class Hitter : Component
    {
        public List<EnemyLogicRanged> Enemies = null!;
        public int Hits;
        private int next;

        protected override void Update()
        {
            if (SceneObject.Host.Time.FrameCount % 11 != 0)
                return;
            var enemy = Enemies[next++ % Enemies.Count];
            if (Hits % 2 == 0)
                enemy.Rebound(1.5f, 0.3f, 0.2f);
            else
                enemy.Stun(0.2f);
            Hits++;
        }
    }

    [Fact]
    public void ThrowsKnockBacksAndStuns_SteadyState_AllocateNothing_NorDoTheShotsHandedOutAndReturned()
    {
        using var arena = new RangedArena();
        arena.Player.Health.SetMaxHealth(1_000_000, true);
        var enemies = new List<EnemyLogicRanged>();
        for (int i = 0; i < 6; i++)
        {
            var name = i % 2 == 0 ? TemplateNames.RangedEnemy : TemplateNames.BankEnemy;
            enemies.Add(arena.Enemy(new Vector3(-5f + 2f * i, 0f, 22f + i), name, e => e.attackDelay = 0.8f));
        }
        var hitter = arena.World.Spawn<Hitter>("Hitter", h => h.Enemies = enemies);
        // Warm-up: every routine body, handle and pooled shot the fight needs comes to exist.
        arena.Frames(900);
        foreach (var obj in arena.World.Host.Scenes.ActiveScene.AllObjects().ToList())
        {
            if (obj.GetComponent<EnemyProjectile>() != null)
                obj.AddComponent<TakeCounter>();
        }
        arena.Frames(60);
        int hitsBefore = hitter.Hits;
        int hpBefore = arena.Player.Health.Health;
        TakeCounter.Takes = 0;

        long allocated = AllocationMeter.Measure(() => arena.Frames(1200), attempts: 1);
        int takes = TakeCounter.Takes;

        // A shot handed out and returned with no enemy routine involved: its physics body and shape come back.
        var shots = new List<EnemyProjectile>(20);
        long pairs = AllocationMeter.Measure(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                var shot = arena.Pool.GetObject(arena.Sling, new Vector3(0f, 50f, 200f + i)).GetComponent<EnemyProjectile>()!;
                shots.Add(shot);
                shot.ReturnToPool();
            }
        }, attempts: 1);

        Assert.True(takes >= 40, $"only {takes} shots were thrown");
        Assert.True(hitter.Hits - hitsBefore >= 100, $"only {hitter.Hits - hitsBefore} hits");
        Assert.True(arena.Player.Health.Health < hpBefore, "no shot reached the ballista");
        Assert.True(shots.Count == 20 && shots.TrueForAll(s => !s.SceneObject.ActiveSelf), "the shots did not all go back");
        Assert.Equal(0, pairs);
        Assert.Equal(0, allocated);
    }
}
