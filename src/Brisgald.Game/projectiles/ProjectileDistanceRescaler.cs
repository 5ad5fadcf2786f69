using System.Numerics;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// Scales a flying projectile by how much farther from the camera it is than at the throw, so that it still reads
/// far away. It keeps its last scale when the flight ends; the pool's return puts it back to 1.
/// </summary>
public class ProjectileDistanceRescaler : Component
{
    /// <summary>Uniform scale by (distance to the camera ÷ distance at the throw).</summary>
    [Serialized]
    internal Curve scaleByDistRelative = Curve.Linear(2f, 1f, 4f, 3f);

    internal BaseProjectile? _projectile;
    internal bool isScalingActive;
    internal float startDistance;
    internal Transform? cameraTR;
    internal Transform? targetTR;

    private Action<BaseProjectile>? beginHandler;
    private Action<BaseProjectile>? endHandler;
    private bool reportedNoCamera;

    /// <summary>Follows the projectile's throws and flight ends.</summary>
    protected override void Awake()
    {
        _projectile = GetComponent<BaseProjectile>();
        if (_projectile == null)
        {
            Log.Error($"{this} finds no projectile on its object: it never scales.");
            return;
        }
        _projectile.OnThrow += beginHandler ??= BeginScaling;
        _projectile.OnThrowEnd += endHandler ??= EndScaling;
    }

    /// <summary>Stops following the projectile.</summary>
    protected override void OnDestroy()
    {
        if (_projectile == null)
            return;
        if (beginHandler != null)
            _projectile.OnThrow -= beginHandler;
        if (endHandler != null)
            _projectile.OnThrowEnd -= endHandler;
    }

    private void BeginScaling(BaseProjectile projectile)
    {
        targetTR = projectile.Transform;
        var camera = Camera.Main;
        if (camera == null)
        {
            if (!reportedNoCamera)
            {
                reportedNoCamera = true;
                Log.Warning($"{this} finds no main camera: the projectile keeps its size in flight.");
            }
            return;
        }
        cameraTR = camera.Transform;
        startDistance = Vector3.Distance(targetTR.Position, cameraTR.Position);
        isScalingActive = true;
    }

    private void EndScaling(BaseProjectile projectile) => isScalingActive = false;

    /// <summary>Scales the projectile by the curve of its distance from the camera over the distance at the throw.</summary>
    protected override void Update()
    {
        if (!isScalingActive)
            return;
        if (!targetTR.IsSet() || !cameraTR.IsSet())
        {
            isScalingActive = false;
            return;
        }
        float d = Vector3.Distance(targetTR.Position, cameraTR.Position);
        if (startDistance == 0f)
            startDistance = d;
        // Still on the camera itself: no ratio to read yet.
        if (startDistance == 0f)
            return;
        float s = scaleByDistRelative.Evaluate(d / startDistance);
        targetTR.LocalScale = new Vector3(s, s, s);
    }
}
