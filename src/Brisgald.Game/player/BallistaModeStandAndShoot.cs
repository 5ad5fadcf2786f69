using System.Numerics;
using Orvanta.Brisgald.Input;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Timing;
using Orvanta.Engine.UI;
using EngineInput = Orvanta.Engine.Input.Input;

namespace Orvanta.Brisgald.Player;

/// <summary>
/// Stand-and-shoot: while the finger is down the ballista aims at what is under it (or 100 units along the ray)
/// and the draw grows with time; the crosshair marks the aim point. Lifting the finger throws.
/// </summary>
public class BallistaModeStandAndShoot : Component
{
    /// <summary>How far the aim ray reaches; with nothing hit the aim point lies this far along it.</summary>
    internal const float AimDistance = 100f;

    /// <summary>The layers the aim ray may hit.</summary>
    [Serialized]
    internal LayerMask targetMask = LayerMask.Everything;

    [Serialized]
    internal BallistaShootController? ballistaController;

    [Inject]
    internal TouchInput? input;

    private readonly ThrowSubscription subscription = new();
    private bool warnedNoCamera;

    /// <summary>Throws on every release of the touch input, or takes the draw back when the release cancelled it.</summary>
    protected override void OnEnable() => subscription.Subscribe(this, input, ballistaController);

    /// <summary>Stops listening to releases.</summary>
    protected override void OnDisable() => subscription.Unsubscribe();

    /// <summary>While the finger is down, aims at what is under it, draws further and shows the crosshair there; hides the crosshair otherwise.</summary>
    protected override void Update()
    {
        if (input == null || !input.IsAlive)
            return;
        var crosshair = input.crosshair;
        if (!input.IsPointerDown)
        {
            if (crosshair.IsSet())
                crosshair.SceneObject.SetActive(false);
            return;
        }
        if (ballistaController == null || !ballistaController.IsAlive)
        {
            subscription.ReportMissingController(this);
            return;
        }
        var camera = Camera.Main;
        if (camera == null)
        {
            if (!warnedNoCamera)
            {
                warnedNoCamera = true;
                Log.Error($"{this} finds no main camera to aim through.");
            }
            return;
        }

        var ray = camera.ScreenPointToRay(EngineInput.MousePosition);
        var aim = Physics.Raycast(ray, out var hit, AimDistance, targetMask)
            ? hit.Point
            : ray.GetPoint(AimDistance);
        ballistaController.AimPreciselyAt(aim);
        ballistaController.IncreaseDraw(Time.DeltaTime);

        if (crosshair.IsSet())
        {
            crosshair.SceneObject.SetActive(true);
            PlaceOnScreen(crosshair, camera.WorldToScreenPoint(aim));
        }
    }

    /// <summary>Puts the marker over a screen point (pixels, depth as z), through the canvas that fits the UI to the screen.</summary>
    private static void PlaceOnScreen(RectTransform marker, Vector3 screen)
    {
        var canvas = marker.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            marker.Transform.Position = screen;
            return;
        }
        var onCanvas = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        marker.Transform.Position = canvas.Transform.TransformPoint(new Vector3(onCanvas, screen.Z));
    }
}
