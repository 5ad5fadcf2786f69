using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Input.Views;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Navigation;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// The test level as a shooting range: the ballista stands still in ride-and-shoot mode and one melee enemy, which
/// cannot die and neither walks nor strikes, is set wherever a case wants it. Throws go through the pointer alone,
/// as a player makes them: down behind the turret, a drag straight away from the aim, held until the turret has
/// turned and the nock has drawn, then let go; what the cues showed at the release is kept with the throw.
/// </summary>
public sealed class CueRange : IDisposable
{
    public const float Dt = LevelFixture.Dt;

    /// <summary>The heading the turret must be within before a throw is let go, degrees.</summary>
    private const float SteadyHeading = 0.3f;

    public CueRange()
    {
        Level = new LevelFixture(new TestLevelOptions
        {
            EnemyCount = 1,
            FirstEnemyZ = 150f,
            Lanes = [0f],
            MeleeEnemyHealth = 1_000_000,
            RangedEnemies = false,
            HeldBackWave = false,
        });
        Level.OpenStarted();
        Shoot = Level.Shoot;
        Shoot.GetComponent<PlayerUnit>()!.Mover.SetMoving(false);
        var ballista = Level.Root(TemplateNames.Ballista);
        Mark = ballista.GetComponentInChildren<LandingMark>(true)!;
        Enemy = Level.Root("Enemies").GetComponentInChildren<EnemyHealth>()!;
        // A target, not a fighter: it stands where it is put.
        Enemy.GetComponent<EnemyLogicBase>()!.Enabled = false;
        Enemy.GetComponent<NavAgent>()!.Enabled = false;
        // Whole for every case: a torn-off arm would lie on the road in the next case's way.
        foreach (var redirector in Enemy.GetComponentsInChildren<StuckableRedirector>(true))
            redirector.isRippingLimbs = false;
        World.Frames(5, Dt);
    }

    public LevelFixture Level { get; }

    public TestWorld World => Level.World;

    public BallistaShootController Shoot { get; }

    public LandingMark Mark { get; }

    public EnemyHealth Enemy { get; }

    /// <summary>The turret's pivot on the ground: distances and headings are taken from here.</summary>
    public Vector3 Pivot
    {
        get
        {
            var p = Shoot.ballista!.Position;
            return new Vector3(p.X, 0f, p.Z);
        }
    }

    public void Dispose() => Level.Dispose();

    /// <summary>Loads <paramref name="kind"/> as the ammunition button would, and waits until one sits on the nock.</summary>
    public void Choose(ProjectileData kind)
    {
        kind.Choose();
        WaitLoaded(kind);
    }

    /// <summary>Stands the enemy <paramref name="ahead"/> units down the road from the pivot and <paramref name="across"/> to the side, facing the ballista.</summary>
    public void PlaceEnemy(float ahead, float across)
    {
        // A knock-back from the last hit would carry it off its place.
        World.Frames(60, Dt);
        var at = Pivot + new Vector3(across, 0f, ahead);
        Enemy.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-across, -ahead)));
    }

    /// <summary>Takes the enemy off the road, out of every throw's way, once a knock-back has run its course.</summary>
    public void ParkEnemy()
    {
        World.Frames(60, Dt);
        Enemy.Transform.Position = Pivot + new Vector3(0f, 0f, 400f);
    }

    /// <summary>The horizontal distance from the pivot to <paramref name="point"/> along the heading.</summary>
    public float Along(Vector3 point, float heading)
    {
        float rad = heading * (MathF.PI / 180f);
        var d = point - Pivot;
        return d.X * MathF.Sin(rad) + d.Z * MathF.Cos(rad);
    }

    /// <summary>
    /// Presses behind the turret and drags straight away from <paramref name="heading"/> until the finger is
    /// <paramref name="pull"/> units behind the pivot (about 0.85 and more: a full draw); holds until the turret
    /// faces the heading and the nock has stopped. The finger stays down.
    /// </summary>
    public void Draw(float heading, float pull)
    {
        WaitLoaded(Shoot.CurrentProjectileData!);
        var pointer = Level.Pointer;
        pointer.PointerDown(Screen(heading, 0.05f));
        World.Frame(Dt);
        MoveTo(heading, pull);
    }

    /// <summary>Moves the held finger to <paramref name="pull"/> behind the pivot and holds until turret and nock have settled.</summary>
    public void MoveTo(float heading, float pull)
    {
        var pointer = Level.Pointer;
        var from = pointer.PointerPosition;
        var to = Screen(heading, pull);
        for (int i = 1; i <= 8; i++)
        {
            pointer.MovePointer(Vector2.Lerp(from, to, i / 8f));
            World.Frame(Dt);
        }
        float last = float.NaN;
        for (int i = 0; i < 150; i++)
        {
            World.Frame(Dt);
            float z = Shoot.ProjectilePoint!.LocalPosition.Z;
            float off = MathF.Abs(DeltaAngle(heading, BallistaShootController.Heading(Shoot.ProjectilePoint.Forward)));
            if (off < SteadyHeading && z == last)
                break;
            last = z;
        }
    }

    /// <summary>The draw the nock shows: 0 at rest, 1 at full.</summary>
    public float DrawNow => (Shoot.ProjectilePoint!.LocalPosition.Z - Shoot.DragNeutralZ) / (Shoot.DragFullZ - Shoot.DragNeutralZ);

    /// <summary>Lets go and follows the throw until it stops flying.</summary>
    public BaseProjectile Release()
    {
        var projectile = Shoot.CurrentProjectile;
        Assert.True(projectile != null, "nothing is loaded on the nock");
        Level.Pointer.PointerUp();
        World.Frame(Dt);
        Assert.True(projectile!.IsFlying, $"the release threw nothing; the nock is at {Shoot.ProjectilePoint!.LocalPosition}");
        for (int i = 0; i < 240 && projectile.IsFlying; i++)
            World.Frame(Dt);
        return projectile;
    }

    /// <summary>Whether <paramref name="projectile"/>'s flight damaged the enemy.</summary>
    public bool Hit(BaseProjectile projectile) => projectile.interactionDisabledObjects.Contains(Enemy);

    /// <summary>Gives a thrown projectile back, so that nothing of one case lies about in the next.</summary>
    public void Clear(BaseProjectile projectile)
    {
        if (projectile.SceneObject.ActiveSelf)
            projectile.ReturnToPool();
        World.Frame(Dt);
    }

    private void WaitLoaded(ProjectileData kind)
    {
        for (int i = 0; i < 120 && !(Shoot.CurrentProjectile is { } p && ReferenceEquals(p.Data, kind)); i++)
            World.Frame(Dt);
        Assert.True(Shoot.CurrentProjectile is { } loaded && ReferenceEquals(loaded.Data, kind), $"no {kind.ID} on the nock");
    }

    /// <summary>The screen point over the touch input's catcher plane, <paramref name="pull"/> units behind the pivot.</summary>
    private Vector2 Screen(float heading, float pull)
    {
        float rad = heading * (MathF.PI / 180f);
        var at = Shoot.ballista!.Position - new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * pull;
        at.Y = Shoot.ProjectilePoint!.Position.Y;
        var s = Camera.Main!.WorldToScreenPoint(at);
        return new Vector2(s.X, s.Y);
    }

    private static float DeltaAngle(float a, float b)
    {
        float d = (a - b) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
