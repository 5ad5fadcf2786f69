using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Player;

/// <summary>
/// Makes the loaded projectile pulse while the draw is full: it scales to <see cref="scaleTarget"/> and back,
/// <see cref="time"/> seconds each way, until the draw leaves full or the projectile is thrown.
/// </summary>
public class FullDrawAnim : Component
{
    [Serialized]
    internal float time = 2f;

    [Serialized]
    internal float scaleTarget = 1.5f;

    [Serialized]
    internal Ease ease = Ease.Linear;

    [Serialized]
    internal BallistaShootController? controller;

    internal bool isFullDraw;
    internal Sequence? animProjScale;

    // The projectile the pulse runs on: a swap on the nock must not leave a pooled one pulsing.
    private Transform? pulsed;
    private Action<bool>? handler;
    private BallistaShootController? subscribedTo;

    /// <summary>Listens to the shoot controller's full-draw reports.</summary>
    protected override void OnEnable()
    {
        if (!controller.IsSet())
            return;
        controller.OnFullDraw += handler ??= OnFullDraw;
        subscribedTo = controller;
    }

    /// <summary>Stops listening and stops a running pulse.</summary>
    protected override void OnDisable()
    {
        if (subscribedTo != null && handler != null)
            subscribedTo.OnFullDraw -= handler;
        subscribedTo = null;
        // A pulse left running would go on scaling the projectile after it leaves the nock.
        StopPulse();
        isFullDraw = false;
    }

    private void OnFullDraw(bool state)
    {
        if (!Enabled || !controller.IsSet())
            return;
        var loaded = controller.CurrentProjectile;
        var target = loaded != null ? loaded.Transform : null;
        if (state == isFullDraw && (!state || target == pulsed))
            return;
        StopPulse();
        if (target == null)
        {
            isFullDraw = false;
            return;
        }
        isFullDraw = state;
        if (!state)
        {
            target.LocalScale = Vector3.One;
            return;
        }
        var grow = Tweens.Scale(target, scaleTarget, time).SetEase(ease);
        animProjScale = Tweens.Sequence().Append(grow).SetLoops(-1, LoopType.Yoyo);
        pulsed = target;
    }

    private void StopPulse()
    {
        if (animProjScale != null)
        {
            animProjScale.Kill();
            animProjScale = null;
        }
        if (pulsed.IsSet())
            pulsed.LocalScale = Vector3.One;
        pulsed = null;
    }
}
