/*
 * Checks that what an enemy or projectile record says is what the built template really carries. A
 * theory row names a template; the test looks up its record by that name, fetches the template
 * from the shared World.Host and compares the two field by field. Where a record leaves an
 * optional number null, the expected value is read from a newly made component, so the defaults
 * are not repeated here. The closing fact compares whole lists, so a template without a record, or
 * a record without a template, fails even if no row names it.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Kinds;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Views;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Tests.Content;

/// <summary>Every kind's record reaches its template: one row per enemy kind and per projectile kind.</summary>
public sealed class KindTemplateTests : GameTemplateTests
{
    /// <summary>
    /// Single throws when no record has the template and also when two have it, so a missing or
    /// doubled record stops the test before anything is compared.
    /// </summary>
    private static EnemyKind EnemyRecord(string template) => EnemyKinds.All.Single(k => k.Template == template);

    /// <summary>
    /// The same lookup for projectiles, with the same failure on a missing or doubled record.
    /// </summary>
    private static ProjectileKind ProjectileRecord(string template) => ProjectileKinds.All.Single(k => k.Template == template);

    /// <summary>Each shape under the hips, with where it hangs: what the rig and its look put there.</summary>
    private static List<string> Shapes(SceneObject body)
    {
        // Looks only below the hips node, so renderers elsewhere on the object are not compared. A
        // body without that node fails on the null dereference.
        var hips = body.Transform.Find(MeleeEnemyRig.Hips)!;
        // Passing true takes in inactive children too. Each renderer becomes one line of text, so
        // two bodies match only with the same shapes in the same order, and a failure prints the
        // shape that differs.
        return [.. hips.SceneObject.GetComponentsInChildren<MeshRenderer>(true).Select(r =>
            $"{r.SceneObject.Name} {r.Kind} {r.Size} {r.Offset} {r.Rotation} {r.Material?.Name}")];
    }

    [Theory]
    [InlineData(TemplateNames.MeleeEnemy)]
    [InlineData(TemplateNames.RunnerEnemy)]
    [InlineData(TemplateNames.BruteEnemy)]
    [InlineData(TemplateNames.RangedEnemy)]
    [InlineData(TemplateNames.BankEnemy)]
    [InlineData(TemplateNames.Boss)]
    public void EnemyKind_ItsRecord_IsWhatItsTemplateCarries(string template)
    {
        var kind = EnemyRecord(template);
        var root = World.Host.Templates.Get(template);
        // Some kinds keep their unit on a child node and others on the root. From here on, unit,
        // health and agent are read from body, but layer, animator and logic from root, so the two
        // must not be swapped.
        var body = kind.BodyNode == null ? root : root.Transform.Find(kind.BodyNode)!.SceneObject;
        var unit = body.GetComponent<EnemyUnit>()!;
        var health = body.GetComponent<EnemyHealth>()!;
        var agent = body.GetComponent<NavAgent>()!;

        Assert.Equal(Layers.NameToLayer(MeleeEnemyRig.EnemyLayer), root.Layer);
        Assert.Equal(new Vector3(kind.Scale), body.Transform.LocalScale);
        Assert.Equal(kind.Id, unit.ID);
        Assert.Equal(kind.Agent, new EnemyAgent(agent.Speed, agent.Acceleration, agent.AngularSpeed, agent.Radius));
        Assert.Equal(kind.Animation, root.GetComponent<Animator>()!.Controller!.Name);
        // A null in the record means that the component keeps its own default, which a fresh
        // EnemyHealth supplies. Changing that default therefore needs no edit here.
        Assert.Equal(kind.Health ?? new EnemyHealth().MaxHealth, health.MaxHealth);
        Assert.Equal(kind.Durability ?? new EnemyHealth().Durability, health.Durability);

        // The body is the one the record's rig builds, dressed in its look.
        var scratch = World.Host.Templates.Create("scratch " + template);
        // Builds a second body straight from the record's rig, under a name of its own, as the
        // expected value. The shapes are not written out in the test, so a changed rig is followed
        // on both sides.
        kind.Rig.Build(scratch);
        Assert.Equal(Shapes(scratch), Shapes(body));

        var logic = root.GetComponent<EnemyLogicBase>()!;
        // The unit may sit on a child while the logic sits on the root, so the reference between
        // them has to be this very instance and not just one of the same type.
        Assert.Same(logic, unit.controller);
        // Each case compares the fields that only its logic class has. A kind with another
        // behaviour gets just the checks outside the switch, so a new behaviour needs its own case
        // to have its fields compared.
        switch (kind.Behaviour)
        {
            case EnemyBehaviour.Standard:
                var standard = Assert.IsType<EnemyLogicStandard>(logic);
                var plain = new EnemyLogicStandard();
                Assert.Equal(kind.Damage ?? plain.damage, standard.damage);
                Assert.Equal(kind.AttackRange ?? plain.attackRange, standard.attackRange);
                Assert.Equal(kind.WalkAnimSpeed ?? plain.multiAnimWalk, standard.multiAnimWalk);
                // The curve is sampled at 1, where it must have reached the full knock-back. A
                // missing curve gives null, which equals only a null KnockBack.
                Assert.Equal(kind.KnockBack, standard.reboundCurveZ?.Evaluate(1f));
                // The height is tied to the same number: a KnockBack of 2 expects 2 from the Z
                // curve at 1 and 0.9 from the Y curve at 0.4.
                Assert.Equal(0.45f * kind.KnockBack, standard.reboundCurveY?.Evaluate(0.4f));
                break;
            case EnemyBehaviour.Ranged:
                var ranged = Assert.IsType<EnemyLogicRanged>(logic);
                Assert.Equal(kind.WalkAnimSpeed ?? new EnemyLogicRanged().multiAnimWalk, ranged.multiAnimWalk);
                Assert.Equal(kind.KnockBack, ranged.reboundCurveZ?.Evaluate(1f));
                break;
            case EnemyBehaviour.Boss:
                var boss = Assert.IsType<EnemyLogicBoss>(logic);
                Assert.Same(body, boss.mainGO);
                Assert.Equal(kind.AttackDelay ?? new EnemyLogicBoss().attackDelay, boss.attackDelay);
                break;
        }

        var thrower = body.GetComponent<EnemyProjThrower>();
        // Compared as two booleans, so a thrower on a kind whose record has no Throw fails just as
        // a missing one does.
        Assert.Equal(kind.Throw != null, thrower != null);
        if (kind.Throw != null)
        {
            // The shot must be the registered instance that Resources returns for its name, not an
            // equal copy.
            Assert.Same(World.Host.Resources.Load<EnemyProjData>(kind.Throw.Shot), thrower!.projData);
            Assert.Equal(kind.Throw.Banks, thrower is EnemyProjThrowerRicochet);
            if (thrower is EnemyProjThrowerRicochet banker)
                Assert.Equal((kind.Throw.MinBounces, kind.Throw.MaxBounces), (banker.minBounces, banker.maxBounces));
        }

        Assert.Equal(kind.Dismemberment != EnemyDismemberment.None, body.GetComponent<EnemyExplosion>() != null);
        // Only TearArms expects redirectors, exactly four, counted with inactive children; the
        // other values expect none.
        Assert.Equal(kind.Dismemberment == EnemyDismemberment.TearArms ? 4 : 0, body.GetComponentsInChildren<StuckableRedirector>(true).Length);
        Assert.Equal(kind.HealthBar, body.GetComponentInChildren<HealthView>(true) != null);
        var feedback = body.GetComponent<EnemyHitFeedback>();
        // Hit numbers start 0.3 above the head, so a HeadTop of 2 expects 2.3. Without a feedback
        // component the right side is null, which matches only a null HeadTop.
        Assert.Equal(kind.HeadTop + 0.3f, feedback?.numberOffset.Y);
    }

    [Theory]
    [InlineData(TemplateNames.Bolt)]
    [InlineData(TemplateNames.Stone)]
    [InlineData(TemplateNames.Ricochet)]
    [InlineData(TemplateNames.Spear)]
    public void ProjectileKind_ItsRecord_IsWhatItsTemplateAndDataCarry(string template)
    {
        var kind = ProjectileRecord(template);
        var root = World.Host.Templates.Get(template);
        // The data is loaded under the template's own name, so both have to be registered under
        // the same string.
        var data = World.Host.Resources.Load<ProjectileData>(template)!;

        Assert.Equal(Layers.NameToLayer(ProjectileTemplateBuilder.ProjectileLayer), root.Layer);
        // Renderers on the root itself are compared with the record's shapes in order. A shape
        // with no Euler angles expects exactly the identity rotation; others go through the
        // engine's degree conversion.
        Assert.Equal(
            kind.Shapes.Select(s => (s.Kind, s.Size, s.Material, s.Offset, s.Euler == default ? Quaternion.Identity : Orvanta.Engine.Mathematics.Mathx.FromEulerDegrees(s.Euler))),
            root.GetComponents<MeshRenderer>().Select(r => (r.Kind, r.Size, r.Material!, r.Offset, r.Rotation)));
        var body = root.GetComponent<Rigidbody>()!;
        // Mass and gravity come from the record, while kinematic and continuous detection are
        // fixed here and expected of each projectile row alike.
        Assert.Equal((kind.Mass, kind.UseGravity, true, CollisionDetectionMode.Continuous), (body.Mass, body.UseGravity, body.IsKinematic, body.CollisionDetection));
        var collider = Assert.Single(root.GetComponents<Collider>());
        // The length picks the collider: above 0 expects a capsule, while 0 expects a sphere that
        // has only radius and centre.
        if (kind.Collider.Length > 0f)
        {
            var capsule = Assert.IsType<CapsuleCollider>(collider);
            Assert.Equal((kind.Collider.Radius, kind.Collider.Length, 2, kind.Collider.Center), (capsule.Radius, capsule.Height, capsule.Direction, capsule.Center));
        }
        else
        {
            var sphere = Assert.IsType<SphereCollider>(collider);
            Assert.Equal((kind.Collider.Radius, kind.Collider.Center), (sphere.Radius, sphere.Center));
        }

        // Template and data must point at each other: this checks the way from data to template,
        // and projectileData below checks the way back.
        Assert.Same(root, data.Template);
        Assert.Equal((kind.Id, kind.Speed, kind.LifeTime, kind.Damage, kind.Durability, kind.InitCount),
            (data.ID, data.BaseSpeed, data.LifeTime, data.Damage, data.Durability, data.InitCount));
        Assert.Equal(kind.Effects.Select(Describe), data.Effects.Select(e => Describe(e!)));
        // Matching values are not enough: each effect in the data must be the instance registered
        // under its own name.
        Assert.All(data.Effects, e => Assert.Same(e, World.Host.Resources.Load<BaseProjectileEffect>(e!.Name)));

        var projectile = root.GetComponent<BaseProjectile>()!;
        Assert.Same(data, projectile.projectileData);
        Assert.Equal(kind.Sticks != null, projectile.isShouldStuck);
        var stuckable = root.GetComponent<ProjectileStuckable>();
        // With no Sticks record the left side is null, so the component must be absent as well;
        // the same holds for the wobble keys.
        Assert.Equal(kind.Sticks?.WobbleTime, stuckable?.timeWobble);
        Assert.Equal(kind.Sticks?.Wobble.Keys, stuckable?.wobble.Keys);
        Assert.Equal(kind.Ricochet != null, data.isRicochet);
        // The radius lives on the data, where no ricochet reads as 0. The torque lives on the
        // projectile class, where no ricochet reads as null.
        Assert.Equal(kind.Ricochet?.Radius ?? 0f, data.radius);
        Assert.Equal(kind.Ricochet?.Torque, (projectile as RicochetProjectile)?.rotationTorq);
        Assert.Equal(kind.Rescaled, root.GetComponent<ProjectileDistanceRescaler>() != null);
        Assert.Equal(kind.Lobbed, root.GetComponent<ProjectileAnimation>() != null);
    }

    /// <summary>An effect by its type, name and editor values, so a record's fresh effect compares with the registered one.</summary>
    private static string Describe(BaseProjectileEffect effect) =>
        $"{effect.GetType().Name} {effect.Name} " + string.Join(", ", SerializedFields.For(effect.GetType()).Select(f => $"{f.Name}={f.GetValue(effect)}"));

    [Fact]
    public void Kinds_EveryEnemyTemplateAndProjectileKind_IsBuiltFromARecord_InTheRecordsOrder()
    {
        // Finds enemy templates by their EnemyUnit, inactive children included, instead of by
        // name. Both sides are sorted, so only membership counts for enemies.
        var enemyTemplates = World.Host.Templates.Names
            .Where(n => World.Host.Templates.Get(n).GetComponentInChildren<EnemyUnit>(true) != null).Order(StringComparer.Ordinal);
        Assert.Equal(EnemyKinds.All.Select(k => k.Template).Order(StringComparer.Ordinal), enemyTemplates);
        Assert.Equal(EnemyKinds.All.Count, EnemyKinds.All.Select(k => k.Template).Distinct().Count());

        // Not sorted, unlike the enemies: loaded data and ammo kinds must follow the order of
        // ProjectileKinds.All, so moving a record moves its place in both.
        Assert.Equal(ProjectileKinds.All.Select(k => k.Template), World.Host.Resources.LoadAll<ProjectileData>().Select(d => d.Name));
        Assert.Equal(ProjectileKinds.All.Select(k => k.Id), AmmoKinds.InOrder(World.Host.Resources).Select(d => d.ID));
    }
}
