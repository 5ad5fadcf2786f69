using System.Globalization;
using Orvanta.Brisgald.Progression;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Tweening;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI;

/// <summary>Shows the gold owned; from its first frame on, every change counts up (or down) to the new amount.</summary>
public class CurrentMoneyField : Component
{
    [Inject]
    internal CurrencyController? currencyController;

    /// <summary>Seconds that a count to a new amount takes.</summary>
    [Serialized]
    internal float animTime = 0.5f;

    [Serialized]
    internal Text? textfield;

    internal int curValue;

    private readonly Action<int> onMoneyChange;
    private readonly Func<int> getValue;
    private readonly Action<int> setValue;
    private CurrencyController? subscribed;

    /// <summary>Makes the field with its handlers bound once.</summary>
    public CurrentMoneyField()
    {
        onMoneyChange = SetValueAnimated;
        getValue = () => curValue;
        setValue = SetValue;
    }

    /// <summary>Shows the gold owned and follows its changes.</summary>
    protected override void Start()
    {
        if (!currencyController.IsSet())
        {
            Log.Error($"{this} has no money holder (currencyController) to show.");
            return;
        }
        SetValue(currencyController.Money);
        currencyController.OnMoneyChange += onMoneyChange;
        subscribed = currencyController;
    }

    /// <summary>Stops following the gold.</summary>
    protected override void OnDestroy()
    {
        if (subscribed != null)
            subscribed.OnMoneyChange -= onMoneyChange;
        subscribed = null;
    }

    /// <summary>Shows <paramref name="value"/> at once, without counting.</summary>
    public void SetValue(int value)
    {
        curValue = value;
        if (textfield.IsSet())
            textfield.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts from the amount shown now to <paramref name="value"/>; a count already running goes on alongside.</summary>
    public void SetValueAnimated(int value)
    {
        var tween = Tweens.To(getValue, setValue, value, animTime);
        if (SceneObject.IsAlive)
            tween.SetLink(SceneObject);
    }
}
