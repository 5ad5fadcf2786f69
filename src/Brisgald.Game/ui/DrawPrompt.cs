using System.Numerics;
using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Level.Opening;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Timing;
using Orvanta.Engine.Tweening;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// Teaches the draw while the level waits for the first throw: a mouse pointer presses on the ballista, drags down
/// and to a side (the side changes every time) and lets go, over and over, beside a line that says so. It goes
/// while the button is held, comes back <see cref="returnDelay"/> seconds of game time after a drag that threw
/// nothing, and goes for good with the first throw.
/// </summary>
public class DrawPrompt : Component
{
    [Inject]
    internal FirstThrowHold? hold;

    [Inject]
    internal TouchInput? input;

    [Inject]
    internal PlayerUnit? player;

    /// <summary>The prompt's elements, active exactly while it is shown.</summary>
    [Serialized]
    internal SceneObject? content;

    /// <summary>The pointer, its pivot at its tip.</summary>
    [Serialized]
    internal RectTransform? pointer;

    /// <summary>The mark of the held button: it closes in at the press and bursts at the release.</summary>
    [Serialized]
    internal Image? pressMark;

    /// <summary>Dots that follow the pointer from the press, showing the way of the drag.</summary>
    [Serialized]
    internal Image[] trail = [];

    /// <summary>Seconds of game time after a drag without a throw until the prompt shows again.</summary>
    [Serialized]
    internal float returnDelay = 5f;

    /// <summary>Seconds of one lesson: press, drag, hold, let go, rest.</summary>
    [Serialized]
    internal float cycleTime = 3f;

    /// <summary>The drag, in canvas units from the press: down, and this far to the side.</summary>
    [Serialized]
    internal Vector2 drag = new(190f, -360f);

    /// <summary>Where the press lands, from the nock in the world: on the ballista's stock.</summary>
    [Serialized]
    internal Vector3 pressOffset = new(0f, 0f, -0.4f);

    private readonly Action onReleased;
    private readonly Action onDown;
    private readonly Action onUp;
    private FirstThrowHold? subscribedHold;
    private TouchInput? subscribedInput;
    private Canvas? canvas;
    private Image? pointerImage;
    private bool shown;
    private bool waiting;
    private float idle;
    private float clock;
    private int lessons;
    private Vector2 pressAt = new(540f, 620f);

    /// <summary>Makes the prompt with its handlers bound once.</summary>
    public DrawPrompt()
    {
        onReleased = Released;
        onDown = PointerDown;
        onUp = PointerUp;
    }

    /// <summary>Whether the lesson is on screen now.</summary>
    public bool IsShown => shown;

    /// <summary>Shows the lesson when the level waits for the first throw, and listens to the pointer; otherwise stays away.</summary>
    protected override void Start()
    {
        if (!hold.IsSet() || !hold.IsHeld)
        {
            SetShown(false);
            Enabled = false;
            return;
        }
        subscribedHold = hold;
        subscribedHold.Released += onReleased;
        if (input.IsSet())
        {
            subscribedInput = input;
            subscribedInput.onPointerDown += onDown;
            subscribedInput.onPointerUp += onUp;
        }
        SetShown(true);
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Counts the wait after a drag that threw nothing, while the button is up and the game runs.</summary>
    protected override void Update()
    {
        if (shown || !waiting || (input.IsSet() && input.IsPointerDown))
            return;
        idle += Time.DeltaTime;
        if (idle >= returnDelay)
            SetShown(true);
    }

    /// <summary>Moves the lesson on, over where the ballista stands on screen now.</summary>
    protected override void LateUpdate()
    {
        if (!shown)
            return;
        clock += Time.UnscaledDeltaTime;
        if (cycleTime > 0f && clock >= cycleTime)
        {
            clock -= cycleTime * MathF.Floor(clock / cycleTime);
            lessons++;
        }
        FindPress();
        Pose(cycleTime > 0f ? clock / cycleTime : 0f);
    }

    private void PointerDown()
    {
        waiting = false;
        SetShown(false);
    }

    private void PointerUp()
    {
        if (!hold.IsSet() || !hold.IsHeld)
            return;
        waiting = true;
        idle = 0f;
    }

    private void Released()
    {
        waiting = false;
        SetShown(false);
        Unsubscribe();
        Enabled = false;
    }

    private void SetShown(bool value)
    {
        shown = value;
        if (value)
        {
            waiting = false;
            clock = 0f;
        }
        if (content.IsSet())
            content.SetActive(value);
    }

    private void Unsubscribe()
    {
        if (subscribedHold != null)
            subscribedHold.Released -= onReleased;
        if (subscribedInput != null)
        {
            subscribedInput.onPointerDown -= onDown;
            subscribedInput.onPointerUp -= onUp;
        }
        subscribedHold = null;
        subscribedInput = null;
    }

    /// <summary>The press point: the ballista's stock as the camera shows it, in canvas units.</summary>
    private void FindPress()
    {
        var camera = Camera.Main;
        var nock = player.IsSet() && player.controller.IsSet() ? player.controller.ProjectilePoint : null;
        if (camera == null || nock == null || !pointer.IsSet())
            return;
        var screen = camera.WorldToScreenPoint(nock.TransformPoint(pressOffset));
        if (screen.Z <= camera.NearClip)
            return;
        if (!canvas.IsSet())
            canvas = pointer.GetComponentInParent<Canvas>();
        var point = new Vector2(screen.X, screen.Y);
        pressAt = canvas.IsSet() ? canvas.ScreenToCanvas(point) : point;
    }

    /// <summary>The lesson at <paramref name="t"/> of its cycle: come in, press, drag, hold, let go, rest.</summary>
    private void Pose(float t)
    {
        var side = new Vector2((lessons & 1) == 0 ? drag.X : -drag.X, drag.Y);
        float along = Ease.Evaluate(Ease.InOutSine, Mathx.InverseLerp(0.22f, 0.55f, t));
        var at = pressAt + side * along;
        bool down = t >= 0.14f && t < 0.7f;
        float fadeIn = Mathx.InverseLerp(0f, 0.1f, t);
        float fadeOut = 1f - Mathx.InverseLerp(0.85f, 1f, t);
        float alpha = MathF.Min(fadeIn, fadeOut);
        if (pointer.IsSet())
        {
            // The pointer comes in from above and a little aside, and dips while the button is held.
            float come = 1f - Mathx.InverseLerp(0f, 0.14f, t);
            pointer.SetCanvasPosition(at + new Vector2(40f, 60f) * come);
            pointer.Transform.LocalScale = new Vector3(down ? 0.9f : 1f);
            pointerImage ??= pointer.GetComponent<Image>();
            if (pointerImage != null)
                pointerImage.Color = pointerImage.Color.WithAlpha(alpha);
        }
        if (pressMark.IsSet())
        {
            var mark = pressMark.GetComponent<RectTransform>()!;
            float size;
            float markAlpha;
            if (t < 0.7f)
            {
                // Closes in on the press, then rides under the pointer while it is held.
                float press = Mathx.InverseLerp(0.14f, 0.22f, t);
                size = down ? 1.6f - 0.6f * press : 0f;
                markAlpha = down ? 0.9f : 0f;
            }
            else
            {
                // Let go: it bursts out and fades.
                float burst = Mathx.InverseLerp(0.7f, 0.85f, t);
                size = 1f + 1.2f * burst;
                markAlpha = 0.9f * (1f - burst);
            }
            mark.SetCanvasPosition(at);
            mark.Transform.LocalScale = new Vector3(size);
            pressMark.Color = pressMark.Color.WithAlpha(markAlpha);
        }
        for (int i = 0; i < trail.Length; i++)
        {
            var dot = trail[i];
            if (!dot.IsSet())
                continue;
            float k = (i + 1f) / (trail.Length + 1f);
            dot.GetComponent<RectTransform>()!.SetCanvasPosition(pressAt + side * along * k);
            bool lit = along > 0f && t < 0.85f;
            dot.Color = dot.Color.WithAlpha(lit ? 0.75f * alpha : 0f);
        }
    }
}
