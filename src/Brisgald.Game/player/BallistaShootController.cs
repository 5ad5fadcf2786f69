using System.Numerics;
using Orvanta.Brisgald.Input.Views;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Timing;
using Orvanta.Engine.Tweening;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Player;

/// <summary>
/// Turns aiming and drawing into the ballista's pose and throws the loaded projectile: yaws the ballista, pitches
/// its tilt part, moves the nock along the bow's axis (a smaller local z is a stronger draw), keeps one projectile
/// of the current kind on the nock and loads the next one after a delay.
/// </summary>
public partial class BallistaShootController : Component
{
    private static readonly Action<bool> NoListener = static _ => { };

    /// <summary>The horizontal reference direction +z, as (x, z).</summary>
    private static readonly Vector2 planarForward = new(0f, 1f);

    /// <summary>Nock positions: the value at 0 is the local z at rest, at 1 the local z at full draw.</summary>
    [Serialized]
    internal Curve? projectilePointPos;

    /// <summary>The part that yaws about the world y axis.</summary>
    [Serialized]
    internal Transform? ballista;

    /// <summary>The part that pitches towards the aim point.</summary>
    [Serialized]
    internal Transform? tiltPart;

    [Serialized]
    internal float rotationLimit = 60f;

    [Serialized]
    internal float tiltLimit = 60f;

    /// <summary>Largest yaw change in degrees per second while the nock is pulled directly.</summary>
    [Serialized]
    internal float rotationSpeed = 10f;

    /// <summary>Largest speed of the nock along its axis, world units per second.</summary>
    [Serialized]
    internal float dragSpeed = 3f;

    [Serialized]
    internal float shakeOnShootStrength = 2f;

    [Serialized]
    internal ProjectileData? defaultProjectileData;

    /// <summary>The nock: its local z axis is the bow's axis.</summary>
    [Serialized]
    internal Transform? projectilePoint;

    /// <summary>The ballista's force factor passed to each throw.</summary>
    [Serialized]
    internal float projectileSpeed = 1f;

    [Serialized]
    internal float projectileSpawnDelay = 1f;

    [Serialized]
    internal BallistaAnimatorBase? animator;

    [Inject]
    internal ObjectPoolController? pool;

    [Inject]
    internal CameraController? cameraController;

    [Inject]
    internal LevelEntity? level;

    [Inject]
    internal LevelsController? levelsController;

    internal ProjectileData? currProjectileData;
    internal BaseProjectile? currProjectile;

    /// <summary>y is the throw input of the current draw (0 at rest, 0.2 at full draw); x stays 0.</summary>
    internal Vector2 inputDir;

    internal float drawNeutralZ;
    internal float drawFullZ;
    internal float drawDelta;
    internal Quaternion defaultTilt = Quaternion.Identity;

    /// <summary>The kind the player chose last on the current host; kept for the whole run, across level loads.</summary>
    internal static ProjectileData? lastProjectileData
    {
        get => GameHost.CurrentLocal<LastChoice>().lastProjectileData;
        set => GameHost.CurrentLocal<LastChoice>().lastProjectileData = value;
    }

    /// <summary>Told after each draw change whether the draw is full, and false on each throw.</summary>
    public event Action<bool> OnFullDraw = NoListener;

    /// <summary>The kind loaded now and after each reload.</summary>
    public ProjectileData? CurrentProjectileData => currProjectileData;

    /// <summary>The projectile on the nock; none between a throw and the next load.</summary>
    public BaseProjectile? CurrentProjectile => currProjectile.IsSet() ? currProjectile : null;

    /// <summary>The nock: where the loaded projectile sits; its local z is the draw.</summary>
    public Transform? ProjectilePoint => projectilePoint;

    /// <summary>The nock's local z at rest.</summary>
    public float DragNeutralZ => drawNeutralZ;

    /// <summary>The nock's local z at full draw, smaller than at rest.</summary>
    public float DragFullZ => drawFullZ;

    /// <summary>Reads the rest and full-draw positions off the nock curve and the tilt at rest; logs the parts that are missing.</summary>
    protected override void Awake()
    {
        if (projectilePointPos == null)
        {
            Log.Error($"{this} has no nock curve (projectilePointPos): the draw cannot move.");
        }
        else
        {
            drawNeutralZ = projectilePointPos.Evaluate(0f);
            drawFullZ = projectilePointPos.Evaluate(1f);
            drawDelta = drawFullZ - drawNeutralZ;
            if (!(drawFullZ < drawNeutralZ))
                Log.Error($"{this}: projectilePointPos must give a smaller z at 1 ({drawFullZ}) than at 0 ({drawNeutralZ}); every throw input reads 0.");
        }
        if (tiltPart != null)
            defaultTilt = tiltPart.LocalRotation;
        if (!projectilePoint.IsSet() || !ballista.IsSet() || !tiltPart.IsSet())
            Log.Error($"{this} needs its ballista, tiltPart and projectilePoint transforms; the missing ones are skipped.");
    }

    /// <summary>Follows the player's choice of kind, takes the kind kept from the last level when it is still allowed, and loads the first projectile.</summary>
    protected override void Start()
    {
        ProjectileData.onChange += changeHandler ??= ChangeProjectile;
        if (lastProjectileData != null && IsLastKindAllowed(lastProjectileData))
            currProjectileData = lastProjectileData;
        if (currProjectileData == null)
            currProjectileData = defaultProjectileData;
        GetProjectile();
    }

    /// <summary>Stops following the choice of kind.</summary>
    protected override void OnDestroy()
    {
        if (changeHandler != null)
            ProjectileData.onChange -= changeHandler;
    }

    /// <summary>
    /// The kind chosen last is loaded when this level offers it or the first cycle of levels is complete. A kind
    /// missing from the level's ammunition table is an error of the content: it is logged and the kind counts as
    /// not offered, so the level still starts with a loaded projectile.
    /// </summary>
    private bool IsLastKindAllowed(ProjectileData kind)
    {
        bool available = false;
        var data = level.IsSet() ? level!.Data : null;
        if (data == null)
        {
            Log.Error($"{this} has no level data (level.Data) to look up '{kind.ID}' in.");
        }
        else
        {
            try
            {
                available = data.GetAmmoData(kind.ID).isAvailable;
            }
            catch (ArgumentOutOfRangeException ex)
            {
                Log.Error($"{this}: {ex.Message} The kind chosen last counts as not offered here.");
            }
        }
        return available || (levelsController.IsSet() && levelsController!.CyclesCompleted >= 1);
    }

    // ---- Draw ----

    /// <summary>Every change of the draw goes through here: nock position, throw input, animation, full-draw report.</summary>
    internal void SetDraw(float value)
    {
        if (projectilePoint != null)
        {
            var local = projectilePoint.LocalPosition;
            projectilePoint.LocalPosition = new Vector3(local.X, local.Y, value);
        }
        inputDir.Y = drawDelta != 0f ? (value - drawNeutralZ) / drawDelta * 0.2f : 0f;
        if (animator.IsSet())
            animator!.SetDragAnimation(value);
        OnFullDraw(value == drawFullZ);
    }

    /// <summary>Draws further by <see cref="dragSpeed"/> × <paramref name="multi"/>, up to full draw.</summary>
    public void IncreaseDraw(float multi)
    {
        if (projectilePoint == null)
            return;
        SetDraw(MathF.Max(projectilePoint.LocalPosition.Z - dragSpeed * multi, drawFullZ));
    }

    /// <summary>Sets the draw from 0 (rest) to 1 (full).</summary>
    public void SetDrawNormalized(float valueNormalized) => SetDraw(drawNeutralZ + drawDelta * valueNormalized);

    /// <summary>Shows the animation of a draw to <paramref name="projPointLocalZ"/> without moving the nock.</summary>
    public void SetDragAnimByZ(float projPointLocalZ)
    {
        if (animator.IsSet())
            animator!.SetDragAnimation(projPointLocalZ);
    }

    /// <summary>Puts the tilt part back to its rest pitch.</summary>
    public void FixTilt()
    {
        if (tiltPart != null)
            tiltPart.LocalRotation = defaultTilt;
    }

    // ---- Aim ----

    /// <summary>
    /// Pulls the nock towards <paramref name="point"/> (normally behind the ballista): yaws away from the pull by at
    /// most <see cref="rotationSpeed"/> per second and moves the nock along its axis by at most <see cref="dragSpeed"/>.
    /// A pull whose heading lies beyond <see cref="rotationLimit"/> (in front, or too far aside) is ignored.
    /// </summary>
    public void SetProjectilePointInPlaneTo(Vector3 point)
    {
        if (ballista == null || projectilePoint == null)
            return;
        var d = ballista.Position - point;
        float h = Heading(d);
        if (h < -rotationLimit || h > rotationLimit)
            return;

        float dt = Time.DeltaTime;
        float c = Heading(projectilePoint.Forward);
        float s = rotationSpeed * dt;
        ballista.Rotation = Yaw(ClampBetween(h, c - s, c + s));

        float z0 = projectilePoint.LocalPosition.Z;
        projectilePoint.Position = Mathx.ClosestPointOnPlane(projectilePoint.Position, projectilePoint.Right, point);
        float z1 = ClampBetween(projectilePoint.LocalPosition.Z, drawFullZ, drawNeutralZ);
        float m = dragSpeed * dt / projectilePoint.LossyScale.Z;
        SetDraw(ClampBetween(z1, z0 - m, z0 + m));
    }

    /// <summary>Yaws and tilts towards a world point; the yaw is limited afterwards, the tilt keeps what the unlimited yaw gave it.</summary>
    public void AimPreciselyAt(Vector3 point)
    {
        if (ballista == null)
            return;
        float h = Heading(point - ballista.Position);
        ballista.Rotation = Yaw(h);
        if (tiltPart != null)
        {
            tiltPart.LookAt(point, Vector3.UnitY);
            var target = defaultTilt * tiltPart.LocalRotation;
            tiltPart.LocalRotation = Mathx.RotateTowards(defaultTilt, target, tiltLimit);
        }
        ballista.Rotation = Yaw(ClampBetween(h, -rotationLimit, rotationLimit));
    }

    /// <summary>The yaw in degrees that faces along the horizontal part of <paramref name="direction"/>: +z is 0, +x is 90, straight back −180.</summary>
    internal static float Heading(Vector3 direction) => -Mathx.SignedAngle(planarForward, new Vector2(direction.X, direction.Z));

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathx.Deg2Rad);

    private static float ClampBetween(float v, float min, float max) => v < min ? min : v > max ? max : v;

    // Run-wide: the last choice outlives the level it was made in.
    private sealed class LastChoice
    {
        public ProjectileData? lastProjectileData;
    }
}
