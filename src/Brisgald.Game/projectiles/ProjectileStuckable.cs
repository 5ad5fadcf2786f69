using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// Sticks a projectile into what ends its flight: it slides on at its flight speed until its collider touches the
/// stuck point, then hangs from a pivot under a "StuckPoint" that follows the target, and wobbles for a moment.
/// </summary>
public partial class ProjectileStuckable : Component
{
    /// <summary>The name of the root under which idle stuck points wait.</summary>
    public const string RootName = "[StuckPoints]";
    /// <summary>The name of a stuck point, which follows the target.</summary>
    public const string StuckPointName = "StuckPoint";
    /// <summary>The name of the pivot under a stuck point that the projectile hangs from and wobbles on.</summary>
    public const string RotPointName = "rotPoint";

    /// <summary>Below this gap (world units) the slide counts as arrived.</summary>
    public const float epsilon = 0.00001f;

    [Serialized]
    internal BaseProjectile? projectile;

    [Serialized]
    internal float timeWobble = 1f;

    [Serialized]
    internal Curve wobble = Curve.Constant(0f, 1f, 0f);

    [Serialized]
    internal Collider? _collider;

    internal float currLifetime;
    private EachFrame? wobbleBody;
    internal SceneObject? stuckPoint;
    internal Transform? rotPoint;

    /// <summary>The shared root of all stuck points, made again when the previous one is gone (a reloaded level).</summary>
    public static Transform ObjRoot
    {
        get
        {
            var points = GameHost.CurrentLocal<StuckPoints>();
            if (points._objRoot == null || !points._objRoot.SceneObject.IsAlive)
            {
                points._objRoot = new SceneObject(RootName).Transform;
                points._shelf = points._objRoot.SceneObject.AddComponent<StuckPointShelf>();
            }
            return points._objRoot;
        }
    }

    /// <summary>
    /// Lets go of the root when its shelf goes with the level: held on, the dead root would keep the level's
    /// stuck points, and through them what they followed, alive into the next level until something sticks there.
    /// </summary>
    internal static void Forget(StuckPointShelf shelf)
    {
        // The shelf's own host: a host may be torn down while another is current.
        var points = shelf.SceneObject.Host.GetLocal<StuckPoints>();
        if (!ReferenceEquals(points._shelf, shelf) && (points._objRoot == null || !ReferenceEquals(points._objRoot.SceneObject, shelf.SceneObject)))
            return;
        points._shelf = null;
        points._objRoot = null;
    }

    /// <summary>The stuck points not in use, under <see cref="ObjRoot"/>.</summary>
    public static StuckPointShelf Shelf
    {
        get
        {
            var root = ObjRoot;
            var points = GameHost.CurrentLocal<StuckPoints>();
            if (points._shelf == null || points._shelf.IsDestroyed || points._shelf.SceneObject != root.SceneObject)
                points._shelf = root.SceneObject.GetComponent<StuckPointShelf>() ?? root.SceneObject.AddComponent<StuckPointShelf>();
            return points._shelf;
        }
    }

    /// <summary>Raised when the projectile comes to hang at its stuck point.</summary>
    public event Action<ProjectileStuckable> OnStuck = static _ => { };

    /// <summary>The collider the projectile sticks with.</summary>
    public Collider? Collider => _collider;

    /// <summary>The stuck point the projectile hangs from; none while it is not stuck.</summary>
    public SceneObject? StuckPoint => stuckPoint.IsSet() ? stuckPoint : null;

    /// <summary>Finds the collider and the projectile when they are not set.</summary>
    protected override void Awake()
    {
        if (_collider == null)
            _collider = GetComponentInChildren<Collider>(includeInactive: true);
        if (projectile == null)
            projectile = GetComponent<BaseProjectile>();
    }

    /// <summary>Ends any sticking, so a pooled projectile comes out loose.</summary>
    protected override void OnDisable() => ClearTrainsent();

    /// <summary>Sticks into <paramref name="collider"/>: finds the stuck point on it and slides there.</summary>
    public void GetStuckIn(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (!collider.SceneObject.ActiveInHierarchy)
        {
            Projectile().ReturnToPool();
            return;
        }
        ClearTrainsent();
        var target = collider.Transform;
        var own = OwnCollider();
        var position = Transform.Position;
        Vector3 point;
        if (collider.Raycast(new Ray(position, Transform.Forward), out var hit))
        {
            point = hit.Point;
        }
        else
        {
            var a = own.ClosestPoint(target.Position);
            var b = collider.ClosestPoint(position);
            var m = (a + b) * 0.5f;
            point = (collider.ClosestPoint(m) + own.ClosestPoint(m)) * 0.5f;
        }
        StartRoutine(GetToPointAndStuck(point, target));
    }

    /// <summary>Slides to <paramref name="point"/> on <paramref name="target"/> (a fixed world point without one) and sticks there.</summary>
    public void MoveToAndStuck(Vector3 point, Transform? target)
    {
        ClearTrainsent();
        StartRoutine(GetToPointAndStuck(point, target));
    }

    /// <summary>Sticks at <paramref name="point"/> at once, following <paramref name="target"/> when one is given.</summary>
    public void GetStuckToPoint(Vector3 point, Transform? target)
    {
        // A second sticking replaces the first, so no orphaned stuck point stays behind.
        StopAllRoutines();
        DropStuckPoint();
        currLifetime = 0f;

        var sp = Shelf.Take();
        sp.Transform.SetPositionAndRotation(point, Transform.Rotation);
        stuckPoint = sp;
        if (target != null && target.SceneObject.IsAlive)
            (sp.GetComponent<Ducktape>() ?? sp.AddComponent<Ducktape>()).GlueTo(target);
        var rp = sp.Transform.GetChild(0);
        rp.SetPositionAndRotation(sp.Transform.Position, sp.Transform.Rotation);
        rotPoint = rp;
        Transform.SetParent(rotPoint, true);
        StartRoutine(WoblleRoutine());
        OnStuck(this);
    }

    /// <summary>Ends any sticking: the stuck point goes back on the shelf, the routines stop.</summary>
    internal void ClearTrainsent()
    {
        DropStuckPoint();
        StopAllRoutines();
        slideTarget = null;
        currLifetime = 0f;
    }

    private void DropStuckPoint()
    {
        var sp = stuckPoint;
        stuckPoint = null;
        rotPoint = null;
        if (sp == null || !sp.IsAlive)
            return;
        // The projectile must not go off with its old stuck point.
        if (Transform.IsChildOf(sp.Transform))
            Transform.SetParent(null, true);
        var shelf = sp.Transform.Parent?.SceneObject.GetComponent<StuckPointShelf>();
        if (shelf != null)
            shelf.Put(sp);
        else
            SceneObject.Destroy(sp);
    }

    private EachFrame WoblleRoutine() => wobbleBody ??= new EachFrame(WobbleStep);

    /// <summary>Turns the pivot by the wobble curve, a frame at a time, for the wobble's time.</summary>
    private bool WobbleStep()
    {
        if (!(currLifetime <= timeWobble))
            return false;
        currLifetime += Orvanta.Engine.Timing.Time.DeltaTime;
        float at = timeWobble > 0f ? currLifetime / timeWobble : 1f;
        float angle = wobble.Evaluate(at);
        var pivot = rotPoint;
        if (pivot == null || !pivot.SceneObject.IsAlive)
            return false;
        pivot.LocalEulerAngles = new Vector3(angle, 0f, 0f);
        return true;
    }

    private BaseProjectile Projectile() =>
        projectile ?? throw new InvalidOperationException($"{this} has no projectile (projectile) on its scene object.");

    private Collider OwnCollider() =>
        _collider ?? throw new InvalidOperationException($"{this} has no collider (_collider) on the projectile or its children.");

    // Per scene: the root and its shelf are objects of the level's scene, let go when the shelf goes with it.
    private sealed class StuckPoints
    {
        public Transform? _objRoot;
        public StuckPointShelf? _shelf;
    }
}
