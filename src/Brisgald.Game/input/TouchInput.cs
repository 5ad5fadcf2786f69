using System.Numerics;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.UI;
using EngineInput = Orvanta.Engine.Input.Input;

namespace Orvanta.Brisgald.Input;

/// <summary>
/// One finger on the play area: whether it is down, the point of a horizontal catcher plane under it (where the
/// nock is pulled to), and for the indicators the drag's angle and a draw amount from 0 to 1. Sits on a UI
/// rectangle covering the play area, which receives the pointer events.
/// </summary>
public class TouchInput : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private static readonly Action NoListener = static () => { };
    private static readonly Action<Vector2> NoDragListener = static _ => { };
    private static readonly Vector2 ScreenUp = new(0f, 1f);

    /// <summary>The marker that stand-and-shoot mode shows and places; this component never touches it.</summary>
    [Serialized]
    public RectTransform? crosshair;

    [Inject]
    internal PlayerUnit? player;

    /// <summary>Drag length, as a fraction of the screen height, that gives a full draw amount (0.1 to 1).</summary>
    [Serialized]
    internal float verticalTouch = 0.4f;

    /// <summary>
    /// Radius round the press point, as a fraction of the screen height: a release inside it, after the finger went
    /// beyond twice this far, cancels the draw.
    /// </summary>
    [Serialized]
    internal float cancelRadius = 0.04f;

    internal float startYPos;
    internal bool isPointerDown;
    internal Vector2 startInput;

    /// <summary>Horizontal plane through the nock's height at the start of the level.</summary>
    internal Plane catcherPlane = new(Vector3.UnitY, 0f);

    internal Vector3 expectedPos;
    internal Vector3 deltaPos;

    /// <summary>This press has been dragged beyond twice <see cref="cancelRadius"/> from its start.</summary>
    internal bool hasLeftStart;

    internal bool isDrawCancelled;
    private bool warnedNoCamera;

    /// <summary>Raised when the finger goes down on the play area, after the pull point is taken.</summary>
    public event Action onPointerDown = NoListener;

    /// <summary>On each drag: x = drag angle in degrees, y = draw amount from 0 to 1.</summary>
    public event Action<Vector2> onDrag = NoDragListener;

    /// <summary>Raised when the finger is lifted; <see cref="IsDrawCancelled"/> is already set.</summary>
    public event Action onPointerUp = NoListener;

    /// <summary>True from the press until the release.</summary>
    public bool IsPointerDown => isPointerDown;

    /// <summary>The pull point: where the camera ray through the finger meets the catcher plane, in world space.</summary>
    public Vector3 ExpectedPos => expectedPos;

    /// <summary>The pull point's offset, in world space, from the plane point under the press.</summary>
    public Vector3 DeltaPos => deltaPos;

    /// <summary>
    /// The last release came back next to its press point after a drag away: the player took the draw back, so
    /// it throws nothing. Read from <see cref="onPointerUp"/>; it holds until the next press.
    /// </summary>
    public bool IsDrawCancelled => isDrawCancelled;

    /// <summary>Clamps <see cref="verticalTouch"/> and <see cref="cancelRadius"/> into their ranges, with a warning.</summary>
    protected override void Awake()
    {
        if (!(verticalTouch >= 0.1f && verticalTouch <= 1f))
        {
            float fixedValue = float.IsNaN(verticalTouch) ? 0.4f : Math.Clamp(verticalTouch, 0.1f, 1f);
            Log.Warning($"{this}: verticalTouch {verticalTouch} is outside 0.1 to 1; {fixedValue} is used.");
            verticalTouch = fixedValue;
        }
        if (!(cancelRadius >= 0f && cancelRadius <= 0.25f))
        {
            float fixedValue = float.IsNaN(cancelRadius) ? 0.04f : Math.Clamp(cancelRadius, 0f, 0.25f);
            Log.Warning($"{this}: cancelRadius {cancelRadius} is outside 0 to 0.25; {fixedValue} is used.");
            cancelRadius = fixedValue;
        }
    }

    /// <summary>Lays the catcher plane at the height of the player's nock.</summary>
    protected override void Start()
    {
        var point = player.IsSet() ? player.ProjectilePoint : null;
        if (point == null)
        {
            Log.Error($"{this} has no player nock (player.Controller.ProjectilePoint): the catcher plane stays at height 0.");
            return;
        }
        catcherPlane = new Plane(Vector3.UnitY, -point.Position.Y);
    }

    /// <summary>Follows a finger that is down with the pull point, every frame.</summary>
    protected override void Update()
    {
        // The engine's pointer, not the last drag event: the plane point follows a camera that moves under a still finger.
        if (isPointerDown)
            GetExpectedPos(EngineInput.MousePosition);
    }

    /// <summary>Starts a press: records its point and pull point, clears the cancel state, raises <see cref="onPointerDown"/>.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        var p = eventData.Position;
        isPointerDown = true;
        startYPos = p.Y;
        startInput = p;
        hasLeftStart = false;
        isDrawCancelled = false;
        GetExpectedPos(p);
        onPointerDown();
    }

    /// <summary>Raises <see cref="onDrag"/> with the angle from the press and the draw amount.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        var p = eventData.Position;
        if (!hasLeftStart && Vector2.Distance(startInput, p) > 2f * CancelDistance)
            hasLeftStart = true;
        float angle = Mathx.SignedAngle(startInput - p, ScreenUp);
        onDrag(new Vector2(angle, FixY(p)));
    }

    /// <summary>Ends the press, deciding whether the draw was taken back, and raises <see cref="onPointerUp"/>.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        isDrawCancelled = hasLeftStart && Vector2.Distance(startInput, eventData.Position) <= CancelDistance;
        isPointerDown = false;
        onPointerUp();
    }

    private float CancelDistance => cancelRadius * EngineInput.ScreenHeight;

    /// <summary>The draw amount of a drag to <paramref name="input"/>: its whole length over the full-draw length, 0 when not below the start.</summary>
    internal float FixY(Vector2 input)
    {
        if (startYPos - input.Y <= 0f)
            return 0f;
        float fullDraw = verticalTouch * EngineInput.ScreenHeight;
        return Mathx.Clamp01(Vector2.Distance(startInput, input) / fullDraw);
    }

    internal void GetExpectedPos(Vector2 pointerPos)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            if (!warnedNoCamera)
            {
                warnedNoCamera = true;
                Log.Error($"{this} finds no main camera: the pull point is not updated.");
            }
            return;
        }
        expectedPos = PlanePoint(camera, pointerPos);
        deltaPos = expectedPos - PlanePoint(camera, startInput);
    }

    /// <summary>Where the camera ray through a screen point meets the catcher plane; behind the camera counts too.</summary>
    internal Vector3 PlanePoint(Camera camera, Vector2 screen) => PlanePoint(camera.ScreenPointToRay(screen));

    /// <summary>Where <paramref name="ray"/> meets the catcher plane; a ray along the plane gives its own origin.</summary>
    internal Vector3 PlanePoint(Ray ray)
    {
        float along = Vector3.Dot(ray.Direction, catcherPlane.Normal);
        float t = along == 0f ? 0f : (-Vector3.Dot(ray.Origin, catcherPlane.Normal) - catcherPlane.D) / along;
        return ray.Origin + t * ray.Direction;
    }
}
