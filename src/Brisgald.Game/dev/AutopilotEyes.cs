using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Ranged;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Props;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// What a player sees: the living enemies, the enemy shots flying at the ballista and the explosive barrels that
/// are on screen now. Nothing hidden counts: an enemy held back in a wave is inactive until it comes out, and
/// whatever lies outside the camera's view is not there for the autopilot either.
/// </summary>
public sealed class AutopilotEyes
{
    /// <summary>How far ahead the road reads clearly enough to aim at.</summary>
    public const float SightRange = 70f;

    /// <summary>The height on an enemy to aim at: the middle of the torso.</summary>
    public const float BodyAimHeight = 1.25f;

    /// <summary>The middle of a barrel.</summary>
    public const float BarrelAimHeight = 0.65f;

    /// <summary>A shot passing closer than this to the ballista counts as coming at it.</summary>
    private const float ShotThreatMiss = 3f;

    /// <summary>How far either side of a throw's line an enemy still stands in its way.</summary>
    private const float LaneHalfWidth = 0.9f;

    /// <summary>How far beyond the target a ball that passes through it still meets enemies.</summary>
    private const float LaneDepth = 14f;

    private readonly List<Collider> around = new();
    private readonly List<ExplodingBarrel> barrels = new();
    private readonly Dictionary<Component, (float Since, int Look)> onScreen = new();
    private readonly List<Component> gone = new();
    private int looks;
    private float now;
    private int shotLayerMask;

    /// <summary>
    /// Game seconds an enemy or a barrel must stay on screen before it is seen: until then it is left out of
    /// <see cref="Seen"/>, and one that leaves the screen is new again when it comes back. 0 sees it at once.
    /// </summary>
    public float Notice { get; set; }

    /// <summary>The same for an enemy shot flying at the ballista: small and fast, it is read apart from the rest.</summary>
    public float ShotNotice { get; set; }

    /// <summary>What <see cref="Look"/> saw last: enemies first, then shots, then barrels.</summary>
    public List<Sighting> Seen { get; } = new();

    /// <summary>Notes the level's barrels once, as a player sees the scenery; only the ones on screen count later.</summary>
    public void Learn(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The last level's sightings and colliders would keep its whole scene reachable until the next look.
        Seen.Clear();
        around.Clear();
        barrels.Clear();
        onScreen.Clear();
        foreach (var obj in scene.AllObjects())
        {
            var barrel = obj.GetComponent<ExplodingBarrel>();
            if (barrel != null)
                barrels.Add(barrel);
        }
        int layer = Layers.NameToLayer(EnemyShotTemplateBuilder.EnemyProjectileLayer);
        shotLayerMask = layer >= 0 ? 1 << layer : 0;
    }

    /// <summary>Fills <see cref="Seen"/> with what is on screen now, at game time <paramref name="time"/>, and has been for <see cref="Notice"/>.</summary>
    public void Look(Camera camera, Transform pivot, Transform nock, Transform shooterTarget, EnemiesController registry, PhysicsWorld world, float time)
    {
        Seen.Clear();
        looks++;
        now = time;
        var enemies = registry.Enemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            var health = enemies[i];
            if (!health.IsSet() || !health.SceneObject.ActiveInHierarchy || health.Health <= 0)
                continue;
            var aim = health.Transform.Position + new Vector3(0f, BodyAimHeight, 0f);
            if (!OnScreen(camera, aim, nock.Position) || !Noticed(health, Notice))
                continue;
            var agent = health.GetComponent<NavAgent>();
            var thrower = health.GetComponent<EnemyProjThrower>();
            Seen.Add(Make(SightingKind.Enemy, health, aim, agent != null ? agent.Velocity : Vector3.Zero, pivot, nock) with
            {
                Ranged = thrower != null,
                Banker = thrower is EnemyProjThrowerRicochet,
            });
        }
        int enemyCount = Seen.Count;
        for (int i = 0; i < enemyCount; i++)
            Seen[i] = Seen[i] with { Crowd = CountInLane(i, enemyCount, nock.Position) };
        LookForShots(camera, pivot, nock, shooterTarget, world);
        LookForBarrels(camera, pivot, nock, enemyCount);
        ForgetWhatLeft();
    }

    /// <summary>Game seconds <paramref name="thing"/> has been on screen up to the last look; infinite when it was not on screen then.</summary>
    public float OnScreenFor(Component thing) =>
        thing != null && onScreen.TryGetValue(thing, out var seen) && seen.Look == looks ? now - seen.Since : float.PositiveInfinity;

    /// <summary>Notes <paramref name="thing"/> as on screen in this look; true once it has been there for <paramref name="notice"/> seconds.</summary>
    private bool Noticed(Component thing, float notice)
    {
        float since = onScreen.TryGetValue(thing, out var seen) ? seen.Since : now;
        onScreen[thing] = (since, looks);
        return now - since >= notice;
    }

    /// <summary>What was not on screen in this look is new again when it comes back.</summary>
    private void ForgetWhatLeft()
    {
        gone.Clear();
        foreach (var (thing, seen) in onScreen)
        {
            if (seen.Look != looks)
                gone.Add(thing);
        }
        for (int i = 0; i < gone.Count; i++)
            onScreen.Remove(gone[i]);
        gone.Clear();
    }

    private void LookForShots(Camera camera, Transform pivot, Transform nock, Transform shooterTarget, PhysicsWorld world)
    {
        if (shotLayerMask == 0)
            return;
        around.Clear();
        var target = shooterTarget.Position;
        world.OverlapSphereNonAlloc(target, SightRange, Span<Collider>.Empty, shotLayerMask, QueryTriggerInteraction.Collide, around);
        for (int i = 0; i < around.Count; i++)
        {
            var shot = around[i].GetComponentInParent<EnemyProjectile>();
            if (shot == null || !shot.IsFlying || !shot.body.IsSet() || AlreadySeen(shot))
                continue;
            var at = shot.Transform.Position;
            var velocity = shot.body.Velocity;
            float impact = TimeToReach(at, velocity, target);
            if (float.IsInfinity(impact) || !OnScreen(camera, at, nock.Position) )
                continue;
            Seen.Add(Make(SightingKind.Shot, shot, at, velocity, pivot, nock) with { TimeToImpact = impact });
        }
        around.Clear();
    }

    private void LookForBarrels(Camera camera, Transform pivot, Transform nock, int enemyCount)
    {
        for (int i = 0; i < barrels.Count; i++)
        {
            var barrel = barrels[i];
            if (!barrel.IsSet() || !barrel.SceneObject.ActiveInHierarchy)
                continue;
            var aim = barrel.Transform.Position + new Vector3(0f, BarrelAimHeight, 0f);
            if (!OnScreen(camera, aim, nock.Position) )
                continue;
            float r2 = barrel.explosionRadius * barrel.explosionRadius;
            int inBlast = 0;
            for (int e = 0; e < enemyCount; e++)
            {
                if (Vector3.DistanceSquared(Seen[e].Source.Transform.Position, barrel.Transform.Position) < r2)
                    inBlast++;
            }
            Seen.Add(Make(SightingKind.Barrel, barrel, aim, Vector3.Zero, pivot, nock) with { InBlast = inBlast });
        }
    }

    private bool AlreadySeen(Component source)
    {
        for (int i = 0; i < Seen.Count; i++)
        {
            if (ReferenceEquals(Seen[i].Source, source))
                return true;
        }
        return false;
    }

    /// <summary>The enemies just beyond enemy <paramref name="index"/> along the line from the nock through it.</summary>
    private int CountInLane(int index, int enemyCount, Vector3 nock)
    {
        var to = Flat(Seen[index].AimPoint - nock);
        float length = to.Length();
        if (length < 1e-3f)
            return 0;
        var lane = to / length;
        int crowd = 0;
        for (int j = 0; j < enemyCount; j++)
        {
            if (j == index)
                continue;
            var other = Flat(Seen[j].AimPoint - nock);
            float along = Vector2.Dot(other, lane) - length;
            float aside = MathF.Abs(other.X * lane.Y - other.Y * lane.X);
            if (along > -1f && along < LaneDepth && aside < LaneHalfWidth)
                crowd++;
        }
        return crowd;
    }

    /// <summary>Seconds until a shot at <paramref name="at"/> reaches <paramref name="target"/>; infinite when it flies past or away.</summary>
    private static float TimeToReach(Vector3 at, Vector3 velocity, Vector3 target)
    {
        var toTarget = target - at;
        float speed2 = velocity.LengthSquared();
        if (speed2 < 0.25f)
            return float.PositiveInfinity;
        float t = Vector3.Dot(toTarget, velocity) / speed2;
        if (t <= 0f)
            return float.PositiveInfinity;
        float miss = (toTarget - velocity * t).Length();
        return miss < ShotThreatMiss ? t : float.PositiveInfinity;
    }

    private static bool OnScreen(Camera camera, Vector3 point, Vector3 nock)
    {
        if (Flat(point - nock).LengthSquared() > SightRange * SightRange)
            return false;
        var screen = camera.WorldToScreenPoint(point);
        return screen.Z > camera.NearClip && screen.X >= 0f && screen.X <= camera.ScreenWidth && screen.Y >= 0f && screen.Y <= camera.ScreenHeight;
    }

    private static Sighting Make(SightingKind kind, Component source, Vector3 aim, Vector3 velocity, Transform pivot, Transform nock) => new()
    {
        Kind = kind,
        Source = source,
        AimPoint = aim,
        Velocity = velocity,
        Distance = Flat(aim - nock.Position).Length(),
        Heading = HeadingOf(aim - pivot.Position),
    };

    /// <summary>The yaw that faces along the horizontal part of <paramref name="direction"/>: +z is 0, +x is 90.</summary>
    public static float HeadingOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
