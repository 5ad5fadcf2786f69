using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Tweening;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// The look of a window's opening and closing, in real time so that it plays while the game is paused: the
/// window fades in while its content grows from a little smaller with a slight overshoot, and the reverse
/// over the window's <see cref="AnimationWindow.CloseAnimTime"/> when it closes. It follows the open state of
/// the window's <see cref="AnimationWindow"/>. Faded graphics are given back their own colours at the end,
/// so colours that other code sets must be set outside a transition. Only shown graphics fade: a hidden
/// pattern that the window copies from (the level list's entry) keeps its own colour for its copies.
/// </summary>
public sealed class WindowTransition : Component
{
    [Serialized]
    internal AnimationWindow? window;

    /// <summary>The part that grows; the whole window fades.</summary>
    [Serialized]
    internal RectTransform? content;

    [Serialized]
    internal float openTime = 0.22f;

    [Serialized]
    internal float closedScale = 0.86f;

    private readonly List<Graphic> graphics = new();
    private readonly List<Color> ownColors = new();
    private readonly List<Graphic> scratch = new();
    private readonly Func<float> getProgress;
    private readonly Action<float> setProgress;
    private float progress = 1f;
    private bool shownOpen;
    private Tween? tween;

    /// <summary>Makes the component with its tween accessors bound once.</summary>
    public WindowTransition()
    {
        getProgress = () => progress;
        setProgress = SetProgress;
    }

    /// <summary>0 closed, 1 open.</summary>
    public float Progress => progress;

    /// <summary>Finds the window's animation on its object when it is not set.</summary>
    protected override void Awake()
    {
        if (!window.IsSet())
            window = GetComponent<AnimationWindow>();
    }

    /// <summary>Starts from the closed look.</summary>
    protected override void OnEnable()
    {
        tween?.Kill();
        tween = null;
        shownOpen = false;
        SetProgress(0f);
    }

    /// <summary>Stops a running transition.</summary>
    protected override void OnDisable()
    {
        tween?.Kill();
        tween = null;
    }

    /// <summary>Starts the opening or closing transition when the window's open state has changed.</summary>
    protected override void Update()
    {
        if (!window.IsSet() || window.IsOpen == shownOpen)
            return;
        shownOpen = window.IsOpen;
        tween?.Kill();
        float duration = shownOpen ? openTime : window.CloseAnimTime;
        tween = Tweens.To(getProgress, setProgress, shownOpen ? 1f : 0f, Math.Max(0f, duration))
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .SetLink(SceneObject);
    }

    private void SetProgress(float value)
    {
        progress = value;
        CaptureGraphics();
        if (content.IsSet())
        {
            float grow = EaseFunctions.Evaluate(Ease.OutBack, value);
            content.Transform.LocalScale = new System.Numerics.Vector3(closedScale + (1f - closedScale) * grow);
        }
        float alpha = Math.Clamp(value, 0f, 1f);
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (g.IsAlive)
                g.Color = ownColors[i].WithAlpha(ownColors[i].A * alpha);
        }
    }

    // Graphics met for the first time keep the colour they have now as their own (entries added while opening too).
    private void CaptureGraphics()
    {
        scratch.Clear();
        SceneObject.GetComponentsInChildren(scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            if (graphics.Contains(scratch[i]))
                continue;
            graphics.Add(scratch[i]);
            ownColors.Add(scratch[i].Color);
        }
        scratch.Clear();
    }
}
