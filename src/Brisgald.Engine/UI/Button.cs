using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;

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

    public UiEvent OnClick { get; } = new();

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

    public Color NormalColor { get => normalColor; set { normalColor = value; ApplyTint(); } }

    public Color HighlightedColor { get => highlightedColor; set { highlightedColor = value; ApplyTint(); } }

    public Color PressedColor { get => pressedColor; set { pressedColor = value; ApplyTint(); } }

    public Color DisabledColor { get => disabledColor; set { disabledColor = value; ApplyTint(); } }

    /// <summary>The tint the button wants on its target image now.</summary>
    public Color CurrentTint =>
        !interactable ? disabledColor
        : pointerDown && pointerInside ? pressedColor
        : pointerInside ? highlightedColor
        : normalColor;

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        ApplyTint();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable)
            return;
        pointerDown = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyTint();
    }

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

    public void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyTint();
    }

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
