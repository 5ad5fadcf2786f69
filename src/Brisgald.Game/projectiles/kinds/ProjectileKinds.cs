using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>
/// The two ammunition kinds. The bolt is light and fast, sticks into what stops it and knocks enemies back;
/// the stone is heavy, pays out more durability, stuns and drops without sticking.
/// </summary>
public static class ProjectileKinds
{
    /// <summary>The bolt's identifier.</summary>
    public const string BoltId = "bolt";
    /// <summary>The stone's identifier.</summary>
    public const string StoneId = "stone";
    /// <summary>The resource name of the bolt's knock-back effect.</summary>
    public const string BoltKnockBackName = "BoltKnockBack";
    /// <summary>The resource name of the stone's stun effect.</summary>
    public const string StoneStunName = "StoneStun";

    /// <summary>Half a melee enemy's health in the test level: one bolt sticks, the second kills.</summary>
    public const int BoltDamage = 20;

    /// <summary>Adds the bolt's and the stone's projectile components to their templates and registers both kinds.</summary>
    public static (ProjectileData Bolt, ProjectileData Stone) Register(ResourceStore resources, SceneObject boltTemplate, SceneObject stoneTemplate)
    {
        var knockBack = new ProjectileReboundEffect
        {
            Name = BoltKnockBackName,
            reboundStrength = 2.5f,
            reboundTime = 0.35f,
            stunAfterReboundTime = 0.4f,
        };
        var stun = new ProjectileStunEffect { Name = StoneStunName, duration = 2f };

        var bolt = new ProjectileData
        {
            Name = TemplateNames.Bolt,
            id = BoltId,
            baseSpeed = 320f,
            lifeTime = 6f,
            damage = BoltDamage,
            // A throw carries half of this (the draw never reaches the doubling threshold): 15, one melee
            // enemy's worth, so a bolt stops in the first enemy it meets and stays stuck in it.
            durability = 30,
            initCount = 6,
            template = boltTemplate,
        };
        bolt.effects.Add(knockBack);

        var stone = new ProjectileData
        {
            Name = TemplateNames.Stone,
            id = StoneId,
            baseSpeed = 260f,
            lifeTime = 4f,
            damage = 20,
            durability = 100,
            initCount = 4,
            template = stoneTemplate,
        };
        stone.effects.Add(stun);

        var boltProjectile = boltTemplate.AddComponent<BaseProjectile>();
        boltProjectile.isShouldStuck = true;
        boltProjectile.projectileData = bolt;
        var stuckable = boltTemplate.AddComponent<ProjectileStuckable>();
        stuckable.projectile = boltProjectile;
        stuckable.timeWobble = 0.6f;
        // A quick shudder that dies out: the bolt quivers where it struck.
        stuckable.wobble = new Curve(
            new Keyframe(0f, 0f), new Keyframe(0.12f, 9f), new Keyframe(0.3f, -6f), new Keyframe(0.5f, 3f), new Keyframe(0.75f, -1f), new Keyframe(1f, 0f));

        var stoneProjectile = stoneTemplate.AddComponent<BaseProjectile>();
        stoneProjectile.isShouldStuck = false;
        stoneProjectile.projectileData = stone;

        ProjectilePresentation.AddRescaler(boltTemplate);
        ProjectilePresentation.AddRescaler(stoneTemplate);
        ProjectilePresentation.AddLob(stoneTemplate);

        foreach (var asset in new DataAsset[] { knockBack, stun, bolt, stone })
            resources.Add(asset);
        return (bolt, stone);
    }
}
