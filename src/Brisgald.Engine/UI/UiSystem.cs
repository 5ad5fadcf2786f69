using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.UI;

/// <summary>
/// The UI event system and painter of one host. Right after input is polled it finds the topmost raycast
/// target under the pointer and sends pointer down, drag (every frame while held, to the receiver of the
/// down), up (to that same receiver) and click (when released over the receiver of the press). Draw order is
/// hierarchy order: later siblings and children are on top; canvases with a higher sorting order above all.
/// </summary>
public sealed partial class UiSystem : HostModule
{
    private static readonly Action<IPointerDownHandler, PointerEventData> SendDown = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IDragHandler, PointerEventData> SendDrag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> SendUp = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> SendClick = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> SendEnter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> SendExit = static (h, e) => h.OnPointerExit(e);

    private readonly List<Canvas> registered = new();
    private readonly List<Canvas> ordered = new();
    private readonly List<Graphic> scratch = new();
    private readonly PointerEventData pointer = new();
    private SceneObject? clickTarget;
    private bool hasLastPosition;

    /// <summary>Raised after the listeners of any button's click, for what every click shares (its sound).</summary>
    public event Action<Button>? ButtonClicked;

    /// <summary>The pointer state the handlers were given last.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>Whether a raycast target was under the pointer at this frame's dispatch.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The enabled canvases with no canvas above them, in draw order (bottom first).</summary>
    public IReadOnlyList<Canvas> RootCanvases
    {
        get
        {
            OrderCanvases();
            return ordered;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!registered.Contains(canvas))
            registered.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => registered.Remove(canvas);

    internal void NotifyClicked(Button button)
    {
        try
        {
            ButtonClicked?.Invoke(button);
        }
        catch (Exception ex)
        {
            Host.Log.Write(Logging.LogLevel.Error, $"A listener of every button's click failed on {button}: {ex}");
        }
    }

    /// <summary>The topmost raycast-target graphic under a screen position (pixels, origin bottom left), or null.</summary>
    public Graphic? RaycastGraphic(Vector2 screenPosition)
    {
        OrderCanvases();
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var canvas = ordered[i];
            var point = canvas.ScreenToCanvas(screenPosition);
            scratch.Clear();
            CollectGraphics(canvas.SceneObject, canvas.SceneObject, scratch);
            for (int j = scratch.Count - 1; j >= 0; j--)
            {
                var g = scratch[j];
                if (g.RaycastTarget && g.HitTest(point))
                {
                    scratch.Clear();
                    return g;
                }
            }
        }
        scratch.Clear();
        return null;
    }

    /// <summary>The object of the topmost raycast target under a screen position, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPosition) => RaycastGraphic(screenPosition)?.SceneObject;

    // Layout runs at both ends of the frame so that game code reading transforms sees current positions.
    /// <summary>Lays out every canvas again before the frame is drawn.</summary>
    protected internal override void OnFrameEnd() => LayoutAll();

    /// <summary>
    /// Lays the canvases out, finds the topmost raycast target under the pointer and sends the pointer events of this
    /// frame.
    /// </summary>
    protected internal override void OnInput()
    {
        LayoutAll();
        var input = Host.Input;
        var pos = input.PointerPosition;
        pointer.Delta = hasLastPosition ? pos - pointer.Position : Vector2.Zero;
        pointer.Position = pos;
        hasLastPosition = true;

        var hit = Raycast(pos);
        IsPointerOverUi = hit != null;
        pointer.PointerCurrentRaycast = hit;
        UpdateHover(hit);

        bool pressed = input.PointerPressedThisFrame;
        bool released = input.PointerReleasedThisFrame;
        bool held = input.PointerHeld;
        if (pointer.IsPressed)
        {
            if (released || !held)
            {
                Release(hit);
                if (pressed)
                    PressAndMaybeRelease(hit, held);
            }
            else
            {
                Drag();
            }
        }
        else if (pressed)
        {
            PressAndMaybeRelease(hit, held);
        }
    }

    private void PressAndMaybeRelease(SceneObject? hit, bool held)
    {
        Press(hit);
        if (!held)
            Release(hit);
    }

    private void Press(SceneObject? hit)
    {
        pointer.IsPressed = true;
        pointer.Dragging = false;
        pointer.PressPosition = pointer.Position;
        pointer.PointerPressRaycast = hit;
        var down = FindReceiver<IPointerDownHandler>(hit);
        clickTarget = FindReceiver<IPointerClickHandler>(hit);
        pointer.PointerPress = down ?? clickTarget;
        pointer.PointerDrag = FindReceiver<IDragHandler>(hit);
        Execute(down, SendDown, nameof(IPointerDownHandler.OnPointerDown));
    }

    private void Drag()
    {
        if (pointer.PointerDrag == null)
            return;
        pointer.Dragging = true;
        Execute(pointer.PointerDrag, SendDrag, nameof(IDragHandler.OnDrag));
    }

    private void Release(SceneObject? hit)
    {
        pointer.IsPressed = false;
        Execute(pointer.PointerPress, SendUp, nameof(IPointerUpHandler.OnPointerUp));
        if (clickTarget != null && FindReceiver<IPointerClickHandler>(hit) == clickTarget)
            Execute(clickTarget, SendClick, nameof(IPointerClickHandler.OnPointerClick));
        pointer.Dragging = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        clickTarget = null;
    }

    private void UpdateHover(SceneObject? hit)
    {
        var now = FindReceiver<IPointerEnterHandler>(hit);
        var was = pointer.PointerEnter;
        if (now == was)
            return;
        pointer.PointerEnter = now;
        Execute(was, SendExit, nameof(IPointerExitHandler.OnPointerExit));
        Execute(now, SendEnter, nameof(IPointerEnterHandler.OnPointerEnter));
    }

    /// <summary>The object itself or its nearest ancestor with an enabled component of type T.</summary>
    private static SceneObject? FindReceiver<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].Enabled && !comps[i].IsDestroyed)
                    return t.SceneObject;
            }
        }
        return null;
    }

    private void Execute<T>(SceneObject? target, Action<T, PointerEventData> call, string hook) where T : class
    {
        if (!target.IsSet() || !target.ActiveInHierarchy)
            return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c.Enabled || c.IsDestroyed)
                continue;
            try
            {
                call(handler, pointer);
            }
            catch (Exception ex)
            {
                Host.ReportHookError(c, hook, ex);
            }
        }
    }

    /// <summary>
    /// Forgets <paramref name="obj"/> as the pointer's hover, press, drag, click or raycast target, and drops the
    /// graphics the last search left in its scratch list: held on, any of them would keep a level that was left
    /// reachable until the next press.
    /// </summary>
    protected internal override void OnObjectDestroyed(SceneObject obj)
    {
        scratch.Clear();
        if (pointer.PointerCurrentRaycast == obj)
            pointer.PointerCurrentRaycast = null;
        if (pointer.PointerPressRaycast == obj)
            pointer.PointerPressRaycast = null;
        if (pointer.PointerEnter == obj)
            pointer.PointerEnter = null;
        if (pointer.PointerPress == obj)
            pointer.PointerPress = null;
        if (pointer.PointerDrag == obj)
            pointer.PointerDrag = null;
        if (clickTarget == obj)
            clickTarget = null;
    }
}
