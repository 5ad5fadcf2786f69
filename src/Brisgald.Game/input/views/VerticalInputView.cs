using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Input.Views;

/// <summary>The draw bar: shown while dragging, its fill the drag's draw amount; hidden when the finger is lifted.</summary>
public class VerticalInputView : Component
{
    /// <summary>The bar's frame, shown while dragging.</summary>
    [Serialized]
    internal SceneObject? background;

    /// <summary>The bar; its fill amount shows the draw.</summary>
    [Serialized]
    internal Image? image;

    [Inject]
    internal TouchInput? input;

    private readonly Action<Vector2> onDrag;
    private readonly Action onPointerUp;
    private TouchInput? subscribed;

    /// <summary>Makes the component with its event handlers bound once.</summary>
    public VerticalInputView()
    {
        onDrag = OnDrag;
        onPointerUp = OnPointerUp;
    }

    /// <summary>Hides the bar and listens to the touch input's drag and release.</summary>
    protected override void Start()
    {
        SetShown(false);
        if (!input.IsSet())
        {
            Log.Error($"{this} has no touch input (input): the draw bar never shows.");
            return;
        }
        input.onDrag += onDrag;
        input.onPointerUp += onPointerUp;
        subscribed = input;
    }

    /// <summary>Stops listening to the touch input it subscribed to.</summary>
    protected override void OnDestroy()
    {
        // The input it listened to, even if it is already gone with the scene.
        if (subscribed == null)
            return;
        subscribed.onDrag -= onDrag;
        subscribed.onPointerUp -= onPointerUp;
        subscribed = null;
    }

    /// <summary><paramref name="dir"/>.y is the draw amount, 0 to 1.</summary>
    internal void OnDrag(Vector2 dir)
    {
        SetShown(true);
        if (image.IsSet())
            image.FillAmount = dir.Y;
    }

    internal void OnPointerUp() => SetShown(false);

    private void SetShown(bool shown)
    {
        if (background.IsSet())
            background.SetActive(shown);
    }
}
