using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// A looping pulse of the object's uniform scale, out to <see cref="sizeMulti"/> and back, by default in real time
/// so that it runs while the game is paused. It can switch itself off after a while of game time. Disabling it
/// stops the pulse and gives the object back a scale of 1.
/// </summary>
public class ScalePulseTween : AnimationBase
{
    [Serialized]
    internal float sizeMulti = 1.5f;

    /// <summary>Seconds of one full pulse, out and back.</summary>
    [Serialized]
    internal float cycleTime = 1f;

    /// <summary>Above 0: seconds of game time after enabling when the pulse switches itself off.</summary>
    [Serialized]
    internal float autoDisableTime;

    [Serialized]
    internal bool ignoreTimescale = true;

    internal Sequence? seq;

    /// <summary>Starts the pulse and, when set, the switch-off after <see cref="autoDisableTime"/> seconds.</summary>
    protected override void OnEnable()
    {
        if (!(cycleTime > 0f) || float.IsInfinity(cycleTime))
        {
            Log.Error($"{this}: a pulse needs a cycle time (cycleTime) above 0 seconds, not {cycleTime}; it does not pulse.");
        }
        else
        {
            seq = Tweens.Sequence()
                .Append(Tweens.Scale(Transform, sizeMulti, cycleTime * 0.5f))
                .SetLoops(-1, LoopType.Yoyo)
                .SetUpdate(ignoreTimescale)
                .SetLink(SceneObject)
                .Play();
        }
        // A switch-off left from an earlier enabling would cut this one short.
        CancelInvoke(nameof(Disable));
        if (autoDisableTime > 0f)
            Invoke(nameof(Disable), autoDisableTime);
    }

    /// <summary>Stops the pulse and gives the object a scale of 1.</summary>
    protected override void OnDisable()
    {
        seq?.Kill();
        seq = null;
        Transform.LocalScale = Vector3.One;
    }

    private void Disable() => Enabled = false;
}
