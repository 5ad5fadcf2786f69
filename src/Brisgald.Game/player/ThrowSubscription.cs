using Orvanta.Brisgald.Input;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Player;

/// <summary>
/// A play mode's hold on the touch input's pointer-up: the shoot controller's throw is subscribed while the mode
/// is enabled, and exactly that subscription is removed again.
/// </summary>
internal sealed class ThrowSubscription
{
    private TouchInput? subscribedTo;
    private Action? handler;
    private BallistaShootController? handlerOwner;
    private bool reported;

    public void Subscribe(Component mode, TouchInput? input, BallistaShootController? controller)
    {
        Unsubscribe();
        if (input == null || !input.IsAlive)
        {
            Log.Error($"{mode} has no touch input (input): lifting the finger throws nothing.");
            return;
        }
        if (controller == null || !controller.IsAlive)
        {
            ReportMissingController(mode);
            return;
        }
        if (handlerOwner != controller)
        {
            handler = controller.ThrowProjectile;
            handlerOwner = controller;
        }
        input.onPointerUp += handler;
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
}
