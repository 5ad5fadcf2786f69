using Orvanta.Brisgald.Level;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Content;

/// <summary>Registers every template and data asset of the game with a host, once.</summary>
public static class GameTemplates
{
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var templates = host.Templates;
        if (templates.Contains(TemplateNames.Ballista))
            return;
        var previous = GameHost.CurrentOrNull;
        host.MakeCurrent();
        // A process's first physics world is slow to make (the physics library starting up) and the templates
        // need none of it, so it is made on a worker while they are built and joined before the layers are set.
        var physics = host.FindModule<PhysicsWorld>() is { } made ? Task.FromResult(made) : Task.Run(() => new PhysicsWorld());
        bool joined = false;
        try
        {
            var animation = host.Resources.Load<AnimatorController>(MeleeEnemyAnimation.ControllerName);
            if (animation == null)
            {
                animation = MeleeEnemyAnimation.Build();
                host.Resources.Add(animation);
            }
            CameraTemplateBuilder.Build(templates);
            var (bolt, stone) = ProjectileKinds.Register(host.Resources,
                ProjectileTemplateBuilder.BuildBolt(templates), ProjectileTemplateBuilder.BuildStone(templates));
            var ricochet = RicochetKind.Register(templates, host.Resources);
            var spear = SpearKind.Register(templates, host.Resources);
            AmmoKinds.Register(host.Resources, bolt, stone, ricochet, spear);
            var barrelEffects = BarrelTemplateBuilder.Build(templates, host.Resources);
            WallTemplateBuilder.Build(templates);
            var melee = EnemyTemplateBuilder.BuildMelee(templates, animation);
            var gore = GoreTemplateBuilder.Build(host.Resources, templates, melee);
            EnemyKindTemplateBuilder.Register(templates, host.Resources, animation);
            var enemyShots = RangedEnemyContent.Register(host, animation);
            var bossShots = BossContent.Register(host, gore);
            var hitEffects = HitFeedbackBuilder.Build(templates, host.Resources);
            CanvasTemplateBuilder.Build(templates);
            var windows = WindowTemplates.Register(host);
            BallistaTemplateBuilder.Build(templates, bolt);
            ControllersTemplateBuilder.Build(templates, [bolt, stone, ricochet, spear, .. barrelEffects, .. gore, .. enemyShots, .. bossShots, .. hitEffects], windows);
            SoundHooks.Attach(templates);
            joined = true;
            CollisionLayers.Configure(Join(host, physics));
            if (host.Resources.Load<LevelData>(TestLevelData.AssetName) == null)
                host.Resources.Add(TestLevelData.Create());
        }
        finally
        {
            if (!joined)
                Abandon(physics);
            previous?.MakeCurrent();
        }
    }

    /// <summary>The world made on the worker, added to the host unless something asked for one meanwhile.</summary>
    private static PhysicsWorld Join(GameHost host, Task<PhysicsWorld> physics)
    {
        var world = physics.GetAwaiter().GetResult();
        var existing = host.FindModule<PhysicsWorld>();
        if (existing == null)
        {
            host.AddModule(world);
            return world;
        }
        if (existing != world)
            world.World.Dispose();
        return existing;
    }

    /// <summary>A failed registration frees the world it will not use; the registration's own fault is the one reported.</summary>
    private static void Abandon(Task<PhysicsWorld> physics)
    {
        try
        {
            physics.Wait();
        }
        catch (AggregateException)
        {
            return;
        }
        if (physics.Result.Host == null)
            physics.Result.World.Dispose();
    }
}
