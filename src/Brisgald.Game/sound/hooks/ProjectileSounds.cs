using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Sound.Hooks;

/// <summary>
/// A thrown projectile's sounds: the rush as it leaves and a hit on whatever it meets, both louder the faster it
/// flies, and the bite when it sticks.
/// </summary>
public sealed class ProjectileSounds : Component
{
    /// <summary>Below this share of the kind's fastest throw a rush or a hit sounds no softer.</summary>
    public const float QuietestHit = 0.35f;

    /// <summary>The rush's pitch: lower for heavier projectiles.</summary>
    [Serialized]
    internal float throwPitch = 1f;

    private BaseProjectile? projectile;
    private ProjectileStuckable? stuckable;
    private Rigidbody? body;
    private Action<BaseProjectile>? onThrow;
    private Action<BaseProjectile, Collider>? onHit;
    private Action<ProjectileStuckable>? onStuck;

    /// <summary>Listens to the projectile's throw and hits, and to its sticking when it can stick.</summary>
    protected override void Awake()
    {
        projectile = GetComponent<BaseProjectile>();
        stuckable = GetComponent<ProjectileStuckable>();
        body = GetComponent<Rigidbody>();
        if (projectile != null)
        {
            projectile.OnThrow += onThrow = Thrown;
            projectile.OnHit += onHit = Hit;
        }
        if (stuckable != null)
            stuckable.OnStuck += onStuck = Stuck;
    }

    /// <summary>Stops listening to the projectile.</summary>
    protected override void OnDestroy()
    {
        if (projectile != null)
        {
            projectile.OnThrow -= onThrow;
            projectile.OnHit -= onHit;
        }
        if (stuckable != null)
            stuckable.OnStuck -= onStuck;
    }

    private void Thrown(BaseProjectile thrown) => Sounds.PlayAt(SoundId.Throw, thrown.Transform.Position, Loudness(thrown), throwPitch);

    private void Hit(BaseProjectile thrown, Collider collider) =>
        Sounds.PlayAt(Surfaces.HitSound(Surfaces.Of(collider)), thrown.Transform.Position, Loudness(thrown));

    private void Stuck(ProjectileStuckable stuck) => Sounds.PlayAt(SoundId.Stick, stuck.Transform.Position);

    /// <summary>The flight speed as a share of the kind's fastest throw (a full draw), from <see cref="QuietestHit"/> up to 1.</summary>
    private float Loudness(BaseProjectile thrown)
    {
        float fastest = thrown.Data != null ? thrown.Data.BaseSpeed * 0.2f : 0f;
        if (body == null || !body.IsAlive || !(fastest > 0f))
            return 1f;
        return Math.Clamp(body.Velocity.Length() / fastest, QuietestHit, 1f);
    }
}
