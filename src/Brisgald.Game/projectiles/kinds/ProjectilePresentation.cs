using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>How the thrown projectiles look in flight, apart from their hit logic.</summary>
public static class ProjectilePresentation
{
    /// <summary>
    /// A gentle growth with distance: none until three times as far from the camera as at the throw, half as big
    /// again at twelve times. Seen from behind the ballista that leaves bolts at fighting range their own size; from
    /// the low view, close to the nock, far targets still show what struck them.
    /// </summary>
    public static Curve FarScale() => Curve.Linear(3f, 1f, 12f, 1.5f);

    /// <summary>Gives a projectile template its distance rescaler.</summary>
    public static ProjectileDistanceRescaler AddRescaler(SceneObject template)
    {
        var rescaler = template.AddComponent<ProjectileDistanceRescaler>();
        rescaler.scaleByDistRelative = FarScale();
        return rescaler;
    }

    /// <summary>
    /// A lobbed arc for throwers that use it: up a little, then down to the ground by the end of the lifetime. The
    /// ballista's throws switch it off and fly by physics alone.
    /// </summary>
    public static ProjectileAnimation AddLob(SceneObject template)
    {
        var lob = template.AddComponent<ProjectileAnimation>();
        lob.declineCurve = new Curve(new Keyframe(0f, 1f, 0.6f, 0.6f), new Keyframe(0.3f, 1.1f), new Keyframe(1f, 0f, -2f, -2f));
        lob.isXCurveControlled = false;
        return lob;
    }
}
