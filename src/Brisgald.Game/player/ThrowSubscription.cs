using Orvanta.Brisgald.Input;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Player;

/// <summary>
/// A play mode's hold on the touch input's pointer-up: while the mode is enabled, lifting the finger throws through
/// the shoot controller, or lets the draw go when the touch input reads the release as a cancelled draw. Exactly
/// that subscription is removed again.
/// </summary>
internal sealed class ThrowSubscription
{
    private TouchInput? subscribedTo;
    private BallistaShootController? controller;
    private Action? handler;
    private bool reported;

    public void Subscribe(Component mode, TouchInput? input, BallistaShootController? shootController)
    {
        Unsubscribe();
        if (input == null || !input.IsAlive)
        {
            Log.Error($"{mode} has no touch input (input): lifting the finger throws nothing.");
            return;
        }
        if (shootController == null || !shootController.IsAlive)
        {
            ReportMissingController(mode);
            return;
        }
        controller = shootController;
        input.onPointerUp += handler ??= Release;
        subscribedTo = input;
    }

    public void Unsubscribe()
    {
        if (subscribedTo != null && handler != null)
            subscribedTo.onPointerUp -= handler;
        subscribedTo = null;
    }

    public void ReportMissingController(Component mode)
    {
        if (reported)
            return;
        reported = true;
        Log.Error($"{mode} has no shoot controller: the touch input is not turned into aiming and throws.");
    }

    private void Release()
    {
        if (!controller.IsSet())
            return;
        if (subscribedTo != null && subscribedTo.IsDrawCancelled)
            controller.CancelDraw();
        else
            controller.ThrowProjectile();
    }
}
