using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies.Boss;
using Orvanta.Brisgald.Enemies.Kinds;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Enemies.Ranged;
using Orvanta.Brisgald.Player.Model;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Projectiles.Props;
using Orvanta.Brisgald.Sound;
using Orvanta.Brisgald.Sound.Hooks;
using Orvanta.Brisgald.UI.Windows;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Registry;

/// <summary>Registers every template and data asset of the game with a host, once.</summary>
public static class GameTemplates
{
    /// <summary>Registers the collision layers, every template and data asset on <paramref name="host"/>; does nothing when the ballista template is already there.</summary>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var templates = host.Templates;
        if (templates.Contains(TemplateNames.Ballista))
            return;
        var previous = GameHost.CurrentOrNull;
        host.MakeCurrent();
        try
        {
            var loaded = host.Resources.Load<AnimatorController>(MeleeEnemyAnimation.ControllerName);
            // The first build of the enemies' animation pays for the animation code's first use; it needs no host,
            // so it runs on a worker while the physics world and the first templates are made.
            var building = loaded != null ? Task.FromResult(loaded) : Task.Run(MeleeEnemyAnimation.Build);
            CollisionLayers.Configure(host.GetModule<PhysicsWorld>());
            CameraTemplateBuilder.Build(templates);
            var projectiles = ProjectileKinds.Register(templates, host.Resources);
            AmmoKinds.Register(host.Resources, projectiles);
            // The ballista starts loaded with a bolt.
            var bolt = Array.Find(projectiles, p => p.ID == ProjectileKinds.BoltId)
                ?? throw new InvalidOperationException($"No projectile kind '{ProjectileKinds.BoltId}' to load the ballista with.");
            var barrelEffects = BarrelTemplateBuilder.Build(templates, host.Resources);
            WallTemplateBuilder.Build(templates);
            var animation = building.GetAwaiter().GetResult();
            if (loaded == null)
                host.Resources.Add(animation);
            // What the enemy kinds use comes first: their animations, shots and effects.
            var gore = GoreTemplateBuilder.Build(host.Resources, templates);
            var enemyShots = RangedEnemyContent.Register(host, animation);
            var bossShots = BossContent.Register(host);
            var hitEffects = HitFeedbackBuilder.Build(templates, host.Resources);
            EnemyTemplateBuilder.Register(templates, host.Resources, EnemyKinds.All);
            CanvasTemplateBuilder.Build(templates);
            var windows = WindowTemplates.Register(host);
            BallistaTemplateBuilder.Build(templates, bolt);
            ControllersTemplateBuilder.Build(templates, [.. projectiles, .. barrelEffects, .. gore, .. enemyShots, .. bossShots, .. hitEffects], windows);
            SoundHooks.Attach(templates);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }
}
