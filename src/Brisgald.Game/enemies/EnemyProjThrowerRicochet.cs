using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// Banks its shots off the side walls of the level: for a random number of bounces n it aims at the wall point
/// level with 1/(2n) of the way to the ballista, so that a projectile bouncing between two walls parallel to
/// the level's axis, with the thrower and the ballista midway between them, arrives after n bounces.
/// </summary>
public class EnemyProjThrowerRicochet : EnemyProjThrower
{
    /// <summary>The bank-shot ray looks for walls on the default layer only.</summary>
    private const int WallMask = 1;

    private static readonly Vector3 Left = new(-1f, 0f, 0f);
    private static readonly Vector3 Right = new(1f, 0f, 0f);

    [Serialized, ValidRange(0)]
    internal int minBounces;

    [Serialized, ValidRange(0)]
    internal int maxBounces;

    /// <summary>The thrown projectile's radius, measured from the template when the thrower is created.</summary>
    internal float expectedRadius;

    /// <summary>Draws the number of bounces and the side; null draws from the host's random source.</summary>
    internal Random? random;

    /// <summary>Brings a negative bounce range up to 0 and measures the projectile's radius from its template.</summary>
    protected override void Awake()
    {
        if (minBounces < 0 || maxBounces < 0)
        {
            Log.Error($"{this}: the bounce range (minBounces {minBounces}, maxBounces {maxBounces}) cannot be negative; negative ends count as 0.");
            minBounces = Math.Max(minBounces, 0);
            maxBounces = Math.Max(maxBounces, 0);
        }
        var template = projData?.Template;
        var ricochet = template.IsSet() ? template.GetComponent<EnemyProjectileRicochet>() : null;
        if (ricochet == null)
        {
            Log.Error($"{this}: its projectile kind (projData) has no template with an EnemyProjectileRicochet; bank shots aim at the wall itself.");
            return;
        }
        expectedRadius = ricochet.GetRadius();
    }

    /// <summary>One bank shot: at the wall point that brings the projectile to the ballista after the drawn number of bounces.</summary>
    public override void ShootAtPlayer()
    {
        var projectile = TakeProjectile(out var data);
        if (projectile == null)
            return;
        var spawn = projectile.Transform.Position;
        var target = player!.EnemyShoterTarget.Position;
        Launch(projectile, data, BankAim(spawn, target, data.BaseSpeed * data.LifeTime));
    }

    /// <summary>
    /// Where to aim from <paramref name="spawn"/> for a bank shot at <paramref name="target"/>: the target itself for
    /// no bounces or when the side ray finds no wall within <paramref name="reach"/>.
    /// </summary>
    internal Vector3 BankAim(Vector3 spawn, Vector3 target, float reach)
    {
        var rng = random ?? SceneObject.Host.Random.Generator;
        int n = minBounces;
        if (maxBounces > minBounces)
            n = rng.Next(minBounces, maxBounces + 1);
        if (n == 0)
            return target;
        var side = rng.Next(2) == 0 ? Left : Right;
        var origin = spawn + (target - spawn) / (2f * n);
        if (Physics.Raycast(origin, side, out var hit, reach, WallMask, QueryTriggerInteraction.Ignore))
            return hit.Point + expectedRadius * hit.Normal;
        return target;
    }
}
