using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Player;

/// <summary>Passes every call on, with the same argument, to each of its animators in array order.</summary>
public class BallistaAnimatorFork : BallistaAnimatorBase
{
    [Serialized]
    internal BallistaAnimatorBase?[] subAnimators = Array.Empty<BallistaAnimatorBase?>();

    /// <summary>Logs each empty entry of the animators, which the calls then skip.</summary>
    protected override void Awake()
    {
        for (int i = 0; i < subAnimators.Length; i++)
        {
            // Only reports the gap: the entry stays in the array, so the forwarding loops test it
            // again.
            if (!subAnimators[i].IsSet())
                Log.Error($"{this}: entry {i} of subAnimators is empty and is skipped.");
        }
    }

    /// <inheritdoc/>
    public override void SetDragAnimation(float pointZPos)
    {
        for (int i = 0; i < subAnimators.Length; i++)
        {
            if (subAnimators[i].IsSet())
                subAnimators[i]!.SetDragAnimation(pointZPos);
        }
    }

    /// <inheritdoc/>
    public override void PlayShotAnim(float fromZPos)
    {
        for (int i = 0; i < subAnimators.Length; i++)
        {
            // An earlier entry may already have put the nock back at rest, so later ones need the
            // release z from fromZPos.
            if (subAnimators[i].IsSet())
                subAnimators[i]!.PlayShotAnim(fromZPos);
        }
    }

    /// <inheritdoc/>
    public override void InterruptAnimations()
    {
        for (int i = 0; i < subAnimators.Length; i++)
        {
            if (subAnimators[i].IsSet())
                subAnimators[i]!.InterruptAnimations();
        }
    }
}
