using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Player;

/// <summary>
/// What the shoot controller tells the ballista's animation: the nock's local z after every draw change, and the
/// nock's local z at release on every throw attempt.
/// </summary>
public abstract class BallistaAnimatorBase : Component
{
    /// <summary>The controller this animation follows.</summary>
    [Serialized]
    internal BallistaShootController? controller;

    /// <summary>Seconds the shot animation lasts after a full draw.</summary>
    [Serialized]
    internal float shotDuration = 0.25f;

    /// <summary>Called after every change of the draw with the nock's new local z.</summary>
    public abstract void SetDragAnimation(float pointZPos);

    /// <summary>Called on every throw attempt, also when nothing is thrown, with the nock's local z at release.</summary>
    public abstract void PlayShotAnim(float fromZPos);

    /// <summary>Stops the running shot animation.</summary>
    public abstract void InterruptAnimations();

    /// <summary>
    /// The draw fraction of a nock z: 0 at <paramref name="neutralZ"/>, 1 at <paramref name="fullZ"/>, in proportion
    /// between. A controller whose rest and full positions coincide (it logs that) reads as never drawn.
    /// </summary>
    protected static float DrawFraction(float pointZPos, float neutralZ, float fullZ)
    {
        float range = fullZ - neutralZ;
        return range != 0f ? (pointZPos - neutralZ) / range : 0f;
    }
}
