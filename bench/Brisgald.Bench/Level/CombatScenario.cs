using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Injection;

namespace Orvanta.Brisgald.Bench.Level;

/// <summary>
/// The combat at its busiest: twenty melee enemies close together and the ranged ones throwing, the ballista
/// throwing at the nearest enemy as fast as it reloads, enemies bursting into parts, barrels by the road. Every
/// enemy that dies is replaced further down the road, so the fight never thins out. The replacements are made
/// with the level, as a level makes its held-back wave, and wait hidden until they are sent in: the frames
/// allocate what play allocates, not the making of enemies.
/// </summary>
public sealed class CombatScenario : IScenario
{
    public const int ActiveEnemies = 20;

    /// <summary>
    /// Enemies made ahead to replace the fallen: more than die in the default warm-up and timed frames (about one
    /// in 80 frames). Should a longer run use them up, the rest are made as they are needed, and the bytes show it.
    /// </summary>
    public const int Reserve = 200;

    public string Name => "combat";

    public string Description => $"{ActiveEnemies} melee enemies kept up from a reserve of {Reserve}, ranged throws, bursts, barrels; the ballista throws every reload";

    public void Setup(GameHost host)
    {
        LevelScenario.PrepareHost(host);
        TestLevel.AddToBuild(host, new TestLevelOptions
        {
            EnemyCount = ActiveEnemies,
            FirstEnemyZ = 25f,
            EnemySpacing = 2.5f,
            HeldBackWave = false,
        });
        host.Scenes.LoadSceneNow(TestLevel.ScenePath);
        var director = new SceneObject("[CombatDirector]");
        director.AddComponent<CombatDirector>();
    }

    /// <summary>Throws at the nearest enemy whenever a projectile is loaded and keeps the enemy count up.</summary>
    private sealed class CombatDirector : Component
    {
        private Container? container;
        private PlayerUnit? player;
        private EnemiesController? registry;
        private SceneObject? template;
        private readonly Stack<SceneObject> reserve = new();
        private float spawnZ = 90f;

        protected internal override void Start()
        {
            container = SceneObject.Scene.GetContainer();
            player = container!.Resolve<PlayerUnit>();
            registry = container.Resolve<EnemiesController>();
            template = SceneObject.Host.Templates.Get(TemplateNames.MeleeEnemy);
            // The fight is what is measured, not its end.
            player.SetUnkillable(true);
            // Made and woken now, then hidden like a held-back wave; each stays registered until it falls.
            for (int i = 0; i < Reserve; i++)
            {
                var enemy = container.Instantiate(template!, null, new Vector3(0f, 0f, -50f), Facing);
                enemy.SetActive(false);
                reserve.Push(enemy);
            }
        }

        private static Quaternion Facing => Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);

        protected internal override void Update()
        {
            var shooter = player!.Controller;
            if (shooter.CurrentProjectile != null && Nearest() is { } target)
            {
                shooter.AimPreciselyAt(target.Transform.Position + new Vector3(0f, 1.2f, 0f));
                shooter.SetDrawNormalized(1f);
                shooter.ThrowProjectile();
            }
            KeepUp();
        }

        private BaseHealth? Nearest()
        {
            BaseHealth? best = null;
            float bestDistance = float.MaxValue;
            var origin = player!.Transform.Position;
            var enemies = registry!.Enemies;
            for (int i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                if (!e.IsAlive || !e.SceneObject.ActiveInHierarchy || e.Health <= 0)
                    continue;
                float d = Vector3.DistanceSquared(e.Transform.Position, origin);
                if (d < bestDistance && e.Transform.Position.Z > origin.Z + 3f)
                {
                    best = e;
                    bestDistance = d;
                }
            }
            return best;
        }

        private void KeepUp()
        {
            int missing = ActiveEnemies - InPlay();
            for (int i = 0; i < missing; i++)
            {
                float x = (i % 5 - 2) * 2f;
                var at = new Vector3(x, 0f, player!.Transform.Position.Z + spawnZ);
                if (reserve.Count > 0)
                {
                    var enemy = reserve.Pop();
                    enemy.Transform.SetPositionAndRotation(at, Facing);
                    enemy.SetActive(true);
                }
                else
                {
                    container!.Instantiate(template!, null, at, Facing);
                }
                spawnZ = spawnZ >= 110f ? 90f : spawnZ + 2.5f;
            }
        }

        /// <summary>Registered enemies still fighting; the hidden reserve is registered too, but not in play.</summary>
        private int InPlay()
        {
            int count = 0;
            var enemies = registry!.Enemies;
            for (int i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                if (e.IsAlive && e.SceneObject.ActiveInHierarchy && e.Health > 0)
                    count++;
            }
            return count;
        }
    }
}
