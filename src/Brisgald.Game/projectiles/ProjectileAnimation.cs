using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Timing;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// A scripted arc for a thrown projectile: over its lifetime its height follows <see cref="declineCurve"/> (a factor
/// of its height at the throw) and, optionally, its pitch follows <see cref="rotateXCurve"/>. The horizontal motion
/// stays the body's. The shoot controller clears <see cref="isEnabled"/> on what it throws.
/// </summary>
public class ProjectileAnimation : Component
{
    /// <summary>Gates the throwing animation.</summary>
    [Serialized]
    public bool isEnabled = true;

    /// <summary>Height factor over the normalized lifetime.</summary>
    [Serialized]
    internal Curve? declineCurve;

    [Serialized]
    internal bool isXCurveControlled = true;

    /// <summary>Pitch in degrees.</summary>
    [Serialized]
    internal Curve? rotateXCurve;

    /// <summary>Evaluate the pitch curve at the elapsed seconds instead of the normalized lifetime.</summary>
    [Serialized]
    internal bool isLoopRotationX;

    [Serialized]
    internal bool isStopOnCollide = true;

    internal BaseProjectile? projectile;

    private Action<BaseProjectile>? throwHandler;
    private Action<BaseProjectile>? throwEndHandler;

    // The arc is kept across throws: a pooled projectile is thrown again and again.
    private EachFrame? arcBody;
    private Routine? arcRoutine;
    private float arcStartY;
    private float arcElapsed;

    /// <summary>Follows the projectile's throws and flight ends.</summary>
    protected override void Awake()
    {
        projectile = GetComponent<BaseProjectile>();
        if (projectile == null)
        {
            Log.Error($"{this} finds no projectile on its object: it never animates.");
            return;
        }
        projectile.OnThrow += throwHandler ??= Throw;
        projectile.OnThrowEnd += throwEndHandler ??= Projectile_OnThrowEnd;
    }

    /// <summary>Stops following the projectile.</summary>
    protected override void OnDestroy()
    {
        if (projectile == null)
            return;
        if (throwHandler != null)
            projectile.OnThrow -= throwHandler;
        if (throwEndHandler != null)
            projectile.OnThrowEnd -= throwEndHandler;
    }

    /// <summary>Ends the animation on a contact when <see cref="isStopOnCollide"/> is set.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (isStopOnCollide)
            Interrupt();
    }

    /// <summary>Ends the animation.</summary>
    public void Interrupt() => StopAllRoutines();

    private void Throw(BaseProjectile thrown)
    {
        if (!isEnabled || projectile == null)
            return;
        if (declineCurve == null || (isXCurveControlled && rotateXCurve == null))
        {
            Log.Error($"{this} needs its declineCurve{(isXCurveControlled ? " and rotateXCurve" : "")} to animate a throw.");
            return;
        }
        // One arc at a time: a throw that comes before the last one ended starts the arc again.
        StopRoutine(arcRoutine);
        arcStartY = Transform.Position.Y;
        arcElapsed = 0f;
        arcRoutine = StartRoutine(arcBody ??= new EachFrame(ArcStep));
    }

    private void Projectile_OnThrowEnd(BaseProjectile obj) => Interrupt();

    /// <summary>One frame of the arc over the projectile's lifetime.</summary>
    private bool ArcStep()
    {
        float life = projectile!.LifeTime;
        if (arcElapsed >= life)
            return false;
        var t = Transform;
        var p = t.Position;
        t.Position = new Vector3(p.X, declineCurve!.Evaluate(arcElapsed / life) * arcStartY, p.Z);
        if (isXCurveControlled)
        {
            var e = t.LocalEulerAngles;
            e.X = rotateXCurve!.Evaluate(isLoopRotationX ? arcElapsed : arcElapsed / life);
            t.LocalEulerAngles = e;
        }
        arcElapsed += Time.DeltaTime;
        return true;
    }
}
