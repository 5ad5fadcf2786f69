using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.UI;

/// <summary>
/// A clickable control. A click is a press and a release over this same button while it is interactable;
/// the target image is tinted for the normal, hover, pressed and disabled looks.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Serialized] private bool interactable = true;
    [Serialized] private Image? targetGraphic;
    [Serialized] private Color normalColor = Color.White;
    [Serialized] private Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    [Serialized] private Color pressedColor = new(0.78f, 0.78f, 0.78f);
    [Serialized] private Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool pointerDown;
    private bool pointerInside;

    /// <summary>The listeners called on every click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>
    /// Whether the button takes clicks; a disabled button shows <see cref="DisabledColor"/> and drops a press under
    /// way. True by default.
    /// </summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
                pointerDown = false;
            ApplyTint();
        }
    }

    /// <summary>The image that shows the button's state; the image on the button's own object unless set.</summary>
    public Image? TargetGraphic
    {
        get
        {
            if (targetGraphic.IsSet())
                return targetGraphic;
            return SceneObject.GetComponent<Image>();
        }
        set
        {
            targetGraphic = value;
            ApplyTint();
        }
    }

    /// <summary>The target image's tint at rest; white by default.</summary>
    public Color NormalColor { get => normalColor; set { normalColor = value; ApplyTint(); } }

    /// <summary>The tint while the pointer is over the button.</summary>
    public Color HighlightedColor { get => highlightedColor; set { highlightedColor = value; ApplyTint(); } }

    /// <summary>The tint while the button is held down with the pointer over it.</summary>
    public Color PressedColor { get => pressedColor; set { pressedColor = value; ApplyTint(); } }

    /// <summary>The tint while the button is not interactable.</summary>
    public Color DisabledColor { get => disabledColor; set { disabledColor = value; ApplyTint(); } }

    /// <summary>The tint the button wants on its target image now.</summary>
    public Color CurrentTint =>
        !interactable ? disabledColor
        : pointerDown && pointerInside ? pressedColor
        : pointerInside ? highlightedColor
        : normalColor;

    /// <summary>Shows the tint for the button's current state.</summary>
    protected internal override void OnEnable() => ApplyTint();

    /// <summary>Forgets a press or hover under way and shows the resting tint.</summary>
    protected internal override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        ApplyTint();
    }

    /// <summary>Starts a press when interactable.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable)
            return;
        pointerDown = true;
        ApplyTint();
    }

    /// <summary>Ends a press, clicked or not.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyTint();
    }

    /// <summary>Clicks the button; see <see cref="Click"/>.</summary>
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>
    /// Clicks the button as a press and release over it would (a key may stand in for the pointer): the listeners
    /// run, then the UI system tells whoever follows every click. False, and nothing happens, unless it is
    /// interactable and active.
    /// </summary>
    public bool Click()
    {
        if (!interactable || !IsActiveAndEnabled)
            return false;
        var ui = SceneObject.Host.FindModule<UiSystem>();
        OnClick.Invoke();
        ui?.NotifyClicked(this);
        return true;
    }

    /// <summary>Shows the hover tint.</summary>
    public void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyTint();
    }

    /// <summary>Drops the hover tint.</summary>
    public void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (IsDestroyed)
            return;
        var target = TargetGraphic;
        if (target != null)
            target.Tint = CurrentTint;
    }
}
