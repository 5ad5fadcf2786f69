using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Input.Views;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Player.Model;

/// <summary>The player's ballista: its model with health, mover, shoot controller and both play modes.</summary>
public static class BallistaTemplateBuilder
{
    /// <summary>The ballista's health at the start of a level.</summary>
    public const int MaxHealth = 100;

    /// <summary>Seconds from a throw until the next projectile is on the nock, before any reload upgrade.</summary>
    public const float ReloadSeconds = 0.7f;

    /// <summary>
    /// The stock rests level: a throw leaves at chest height and sinks through the enemies' bodies on its way down, so
    /// the draw picks the range and whatever stands on the aim between the ballista and the landing is met; pitched
    /// up, mid-range bolts would sail over their heads, and the spiked ball, which flies level, would climb over them.
    /// </summary>
    public const float RestTiltDegrees = 0f;

    /// <summary>
    /// How far ahead of the ballista's centre melee enemies walk to. The ballista rolls on while an enemy strikes,
    /// is knocked back and stands stunned, closing about four units on it; from this far out (with the enemies'
    /// short attack range) a striking enemy stands clear of the bow, in the ride camera's view above it and in the
    /// path of a throw, and even at its nearest it is not under the ballista's nose.
    /// </summary>
    public const float MeleeTargetAhead = 7f;

    /// <summary>
    /// Melee enemies keep to their lanes until they are about ten units ahead of the ballista's centre (this far
    /// beyond the melee target along z), then turn in on the target.
    /// </summary>
    public const float EnemyGoFaceDistance = 3.2f;

    /// <summary>
    /// The cart's footprint as enemies meet it, in its own x and z: the bed and wheels, and the bow's arms out to
    /// their tips in front.
    /// </summary>
    public static readonly Vector2 HullSize = new(3.4f, 3.65f);

    /// <summary>The footprint's centre: a little forward, where the bow's head reaches past the bed.</summary>
    public static readonly Vector2 HullCenter = new(0f, 0.175f);

    /// <summary>
    /// The ballista's force on every throw. The nock rides at an enemy's chest, and at this force a full draw still
    /// brings a bolt down about 40 units out, a stone and a spear about 30 (each draw carries as far as it would
    /// from a head-high nock at the kinds' own speeds).
    /// </summary>
    public const float ThrowForce = 1.17f;

    /// <summary>Registers the ballista's template, loading <paramref name="defaultKind"/> when no other is chosen; returns its model.</summary>
    public static BallistaModel Build(TemplateLibrary templates, ProjectileData defaultKind)
    {
        var root = templates.Create(TemplateNames.Ballista);
        var m = BallistaModel.Build(root);
        BallistaHitBox.Add(root);
        AimTemplateBuilder.AddAimLine(m);
        AimTemplateBuilder.AddLandingMark(m);
        m.TiltPart.LocalRotation = Mathx.FromEulerDegrees(RestTiltDegrees, 0f, 0f);

        var unit = root.AddComponent<PlayerUnit>();
        var hull = root.AddComponent<NavObstacle>();
        hull.Size = HullSize;
        hull.Center = HullCenter;
        unit.hull = hull;
        var health = root.AddComponent<BaseHealth>();
        health.SetMaxHealth(MaxHealth, true);
        var mover = root.AddComponent<BallistaMover>();
        mover.wheels = m.Wheels;
        mover.normalSpeed = 10f;
        mover.slowSpeed = 2f;
        mover.distanceToEnemies = 40f;
        // Wheels of diameter 1.24: one turn every 3.9 units.
        mover.wheelRotMod = 360f / (MathF.PI * 1.24f);

        var shoot = root.AddComponent<BallistaShootController>();
        shoot.ballista = m.YawPart;
        shoot.tiltPart = m.TiltPart;
        shoot.projectilePoint = m.Nock;
        shoot.projectilePointPos = Curve.Linear(0f, BallistaModel.NockRestZ, 1f, BallistaModel.NockFullZ);
        shoot.defaultProjectileData = defaultKind;
        shoot.projectileSpeed = ThrowForce;
        shoot.rotationSpeed = 45f;
        shoot.projectileSpawnDelay = ReloadSeconds;
        shoot.shakeOnShootStrength = 1.5f;
        BallistaAnimationBuilder.Add(m, shoot);

        unit.health = health;
        unit.mover = mover;
        unit.controller = shoot;
        unit.enemyMeleeTarget = m.MeleeTarget;
        unit.enemyGoFaceDistance = EnemyGoFaceDistance;
        unit.enemyShoterTarget = m.ShooterTarget;

        var ride = root.AddComponent<BallistaModeRideAndShoot>();
        ride.controller = shoot;
        var stand = root.AddComponent<BallistaModeStandAndShoot>();
        stand.ballistaController = shoot;
        stand.targetMask = LayerMask.GetMask("Default", "Enemy", "Ground", "Obstacle");
        var switcher = root.AddComponent<PlayerModeSwitcher>();
        switcher.currentMode = PlayerModeSwitcher.BallistaMode.ThirdPerson;
        switcher.trdPersonModeController = ride;
        switcher.trdPersonModeCamera = m.RideCamera.GetComponent<VirtualCamera>();
        switcher.firstPersonModeController = stand;
        switcher.firstPersonModeCamera = m.StandCamera.GetComponent<VirtualCamera>();
        switcher.mover = mover;
        switcher.shootingController = shoot;

        var wreck = root.AddComponent<BallistaWreck>();
        wreck.health = health;
        wreck.mover = mover;
        wreck.switcher = switcher;
        wreck.ride = ride;
        wreck.stand = stand;
        wreck.shoot = shoot;
        wreck.turret = m.YawPart;
        wreck.tiltPart = m.TiltPart;
        wreck.smoke = Smoke(root);
        return m;
    }

    /// <summary>The broken ballista's smoke: a slow grey plume rising from the bed, played a puff at a time.</summary>
    private static ParticleBurst Smoke(SceneObject root)
    {
        var o = ShapeKit.Node(root.Transform, "Smoke", new Vector3(0.2f, 1.4f, -0.3f));
        var smoke = o.AddComponent<ParticleBurst>();
        smoke.Count = 14;
        smoke.Speed = 1.3f;
        smoke.SpeedJitter = 0.5f;
        smoke.Lifetime = 2.4f;
        smoke.LifetimeJitter = 0.6f;
        smoke.Gravity = new Vector3(0f, 0.6f, 0f);
        smoke.Direction = Vector3.UnitY;
        smoke.SpreadAngle = 22f;
        smoke.StartColor = new Color(0.22f, 0.2f, 0.19f, 0.85f);
        smoke.EndColor = new Color(0.55f, 0.54f, 0.52f, 0f);
        smoke.StartSize = 0.35f;
        smoke.EndSize = 1.1f;
        smoke.Drag = 0.8f;
        smoke.Seed = 5;
        return smoke;
    }
}
