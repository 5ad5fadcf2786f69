using Orvanta.Brisgald.Input;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;

namespace Orvanta.Brisgald.Player;

/// <summary>Ride-and-shoot: while the finger is down the nock is pulled to the touch input's plane point; lifting it throws.</summary>
public class BallistaModeRideAndShoot : Component
{
    [Inject]
    internal TouchInput? input;

    [Serialized]
    internal BallistaShootController? controller;

    private readonly ThrowSubscription subscription = new();

    /// <summary>Throws on every release of the touch input, or takes the draw back when the release cancelled it.</summary>
    protected override void OnEnable() => subscription.Subscribe(this, input, controller);

    /// <summary>Stops listening to releases.</summary>
    protected override void OnDisable() => subscription.Unsubscribe();

    /// <summary>Pulls the nock to the touch input's plane point while the finger is down.</summary>
    protected override void Update()
    {
        if (input == null || !input.IsAlive || !input.IsPointerDown)
            return;
        if (controller == null || !controller.IsAlive)
        {
            subscription.ReportMissingController(this);
            return;
        }
        controller.SetProjectilePointInPlaneTo(input.ExpectedPos);
    }
}
