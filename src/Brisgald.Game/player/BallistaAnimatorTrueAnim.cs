using System.Numerics;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Player;

/// <summary>
/// The bow animated by a state machine: the draw scrubs a load clip, a shot plays a shot clip from the pose of the
/// release. The shot state's speed parameter is set so that the whole shot clip lasts
/// <see cref="BallistaAnimatorBase.shotDuration"/> seconds.
/// </summary>
public class BallistaAnimatorTrueAnim : BallistaAnimatorBase
{
    [Serialized]
    internal Animator? animator;

    /// <summary>Name of the draw ("load") state and of its clip.</summary>
    [Serialized]
    internal string strLoadAnimName = "";

    /// <summary>Name of the shot state and of its clip.</summary>
    [Serialized]
    internal string strShotAnimName = "";

    /// <summary>The float parameter that scales the shot state's speed.</summary>
    [Serialized]
    internal string strParamShotDurMod = "ShotDurationMod";

    /// <summary>Normalized time of the shot clip that a release from rest starts at.</summary>
    [Serialized]
    internal float shotUndrawNormalized = 1f;

    /// <summary>Share of the load clip that a full draw reaches.</summary>
    [Serialized]
    internal float fractionAllowedDraw = 0.6f;

    internal float durShotAnim;
    internal float dragNeutralZ;
    internal float dragFullZ;
    internal float dragDeltaZFull;

    /// <summary>Takes the rest and full-draw nock positions from the shoot controller and sets the shot state's speed from the shot clip's length.</summary>
    protected override void Start()
    {
        if (controller.IsSet())
        {
            dragNeutralZ = controller.DragNeutralZ;
            dragFullZ = controller.DragFullZ;
        }
        else
        {
            Log.Error($"{this} has no shoot controller (controller): it cannot tell rest from full draw.");
        }
        dragDeltaZFull = dragFullZ - dragNeutralZ;

        var machine = animator;
        if (!machine.IsSet() || machine.Controller == null)
        {
            Log.Error($"{this} has no animator with a controller (animator): the bow does not move.");
            return;
        }
        var clips = machine.Controller.Clips;
        bool shotFound = false;
        for (int i = 0; i < clips.Count; i++)
        {
            var clip = clips[i];
            if (clip.Name == strShotAnimName)
            {
                shotFound = true;
                durShotAnim = clip.AverageDuration;
                if (shotDuration > 0f)
                    machine.SetFloat(strParamShotDurMod, durShotAnim / shotDuration);
                else
                    Log.Error($"{this}: shotDuration {shotDuration} must be above 0; the shot clip keeps its own speed.");
            }
        }
        if (!shotFound)
            Log.Error($"{this}: {machine.Controller} has no clip '{strShotAnimName}' (strShotAnimName) to time the shot by.");
    }

    /// <summary>Shows the load clip at the draw's share of it: <see cref="fractionAllowedDraw"/> at full draw.</summary>
    public override void SetDragAnimation(float pointZPos)
    {
        if (animator.IsSet())
            animator.Play(strLoadAnimName, -1, fractionAllowedDraw * DrawFraction(pointZPos, dragNeutralZ, dragFullZ));
    }

    /// <summary>Plays the shot clip from the pose of the release, and puts the nock back at rest at once.</summary>
    public override void PlayShotAnim(float fromZPos)
    {
        if (animator.IsSet())
        {
            float drawn = DrawFraction(fromZPos, dragNeutralZ, dragFullZ) * fractionAllowedDraw;
            animator.Play(strShotAnimName, -1, shotUndrawNormalized * (1f - drawn));
        }
        var point = controller.IsSet() ? controller.ProjectilePoint : null;
        if (point != null)
        {
            var local = point.LocalPosition;
            point.LocalPosition = new Vector3(local.X, local.Y, dragNeutralZ);
        }
    }

    /// <summary>Does nothing: the state machine plays the shot clip to its end.</summary>
    public override void InterruptAnimations()
    {
    }
}
