using System.Collections;
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Timing;

namespace Orvanta.Brisgald.Player;

/// <summary>
/// The bow animated by curves: its parts turn with the draw fraction, and after a shot the string (the nock) runs
/// back to rest at the speed of a full draw per <see cref="BallistaAnimatorBase.shotDuration"/> seconds, the parts
/// turning back with it.
/// </summary>
public class BallistaAnimatorPseudoAnim : BallistaAnimatorBase
{
    [Serialized]
    internal List<PrototypeAnimRotation> animations = new();

    internal float dragNeutralZ;
    internal float dragFullZ;

    private Transform? projectilePoint => controller.IsSet() ? controller.ProjectilePoint : null;

    /// <summary>Takes the rest and full-draw nock positions from the shoot controller.</summary>
    protected override void Start()
    {
        if (!controller.IsSet())
        {
            Log.Error($"{this} has no shoot controller (controller): it cannot tell rest from full draw.");
            return;
        }
        dragNeutralZ = controller.DragNeutralZ;
        dragFullZ = controller.DragFullZ;
    }

    /// <summary>Turns the parts to the draw fraction of <paramref name="pointZPos"/>.</summary>
    public override void SetDragAnimation(float pointZPos) => SetStates(DrawFraction(pointZPos, dragNeutralZ, dragFullZ));

    /// <summary>Starts a string run-back from <paramref name="fromZPos"/>; one started by an earlier shot runs on beside it.</summary>
    public override void PlayShotAnim(float fromZPos) => StartRoutine(AnimBowString(fromZPos));

    /// <summary>Stops the string's run-back where it is.</summary>
    public override void InterruptAnimations() => StopAllRoutines();

    internal float CalculateZByTime(float timeRel) => dragNeutralZ + (dragFullZ - dragNeutralZ) * timeRel;

    private IEnumerator AnimBowString(float fromZPos)
    {
        float t = shotDuration * DrawFraction(fromZPos, dragNeutralZ, dragFullZ);
        while (t > 0f)
        {
            float rel = t / shotDuration;
            SetNockZ(CalculateZByTime(rel));
            SetStates(rel);
            t -= Time.DeltaTime;
            yield return null;
        }
        // The last step lands short of rest by up to one frame's travel; finish the run-back at rest.
        SetNockZ(dragNeutralZ);
        SetStates(0f);
    }

    private void SetStates(float fraction)
    {
        for (int i = 0; i < animations.Count; i++)
            animations[i]?.SetState(fraction);
    }

    private void SetNockZ(float z)
    {
        var point = projectilePoint;
        if (point == null)
            return;
        var local = point.LocalPosition;
        point.LocalPosition = new Vector3(local.X, local.Y, z);
    }
}
