using Orvanta.Engine.Core;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// A pause-window row that steps a setting with minus and plus buttons and shows what is in force; a button that
/// could go no further is greyed out.
/// </summary>
public abstract class StepperSetting : Component
{
    [Serialized]
    internal Button? down;

    [Serialized]
    internal Button? up;

    [Serialized]
    internal Text? value;

    /// <summary>Wires the minus and plus buttons.</summary>
    protected override void Awake()
    {
        if (down.IsSet())
            down.OnClick.AddListener(Lower);
        if (up.IsSet())
            up.OnClick.AddListener(Raise);
    }

    /// <summary>Shows the setting in force.</summary>
    protected override void OnEnable() => Refresh();

    /// <summary>One step down.</summary>
    public void Lower() => Change(-1);

    /// <summary>One step up.</summary>
    public void Raise() => Change(1);

    /// <summary>Shows the setting in force and which way it can still go.</summary>
    public void Refresh()
    {
        var (shown, canLower, canRaise) = Current();
        if (value.IsSet())
            value.Content = shown;
        if (down.IsSet())
            down.Interactable = canLower;
        if (up.IsSet())
            up.Interactable = canRaise;
        RefreshExtra();
    }

    /// <summary>Moves the setting by <paramref name="steps"/> (clamped to its range) and keeps it.</summary>
    protected abstract void Step(int steps);

    /// <summary>The text shown for the setting in force, and whether it can still go down and up.</summary>
    protected abstract (string Shown, bool CanLower, bool CanRaise) Current();

    /// <summary>Anything else the row shows besides the value and the buttons.</summary>
    protected virtual void RefreshExtra()
    {
    }

    private void Change(int steps)
    {
        Step(steps);
        Refresh();
    }
}
