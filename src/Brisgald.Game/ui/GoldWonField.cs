using System.Collections;
using System.Globalization;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Tweening;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// The gold a win paid, counted up from 0 in real time when the win window opens. The gold is paid right after
/// the window is asked for, before its stars are set, so the field works the amount out from the level's
/// reward for the stars shown instead of watching the money change.
/// </summary>
public sealed class GoldWonField : Component
{
    [Inject]
    internal LevelEntity? level;

    [Serialized]
    internal Text? textfield;

    [Serialized]
    internal float delay = 0.6f;

    [Serialized]
    internal float countTime = 0.8f;

    private readonly Func<int> getShown;
    private readonly Action<int> setShown;
    private int shown;
    private Tween? tween;

    /// <summary>Makes the field with its tween accessors bound once.</summary>
    public GoldWonField()
    {
        getShown = () => shown;
        setShown = Show;
    }

    /// <summary>Shows 0 and starts counting up to the gold won.</summary>
    protected override void OnEnable()
    {
        tween?.Kill();
        Show(0);
        StartRoutine(Count());
    }

    /// <summary>Stops the count.</summary>
    protected override void OnDisable() => tween?.Kill();

    /// <summary>The gold the win paid as the end of the level told the window, else the level's reward for the stars shown; 0 when neither is known.</summary>
    public int GoldWon()
    {
        var window = GetComponentInParent<WinWindow>();
        if (window?.GoldWon is int paid)
            return paid;
        var data = level.IsSet() ? level.Data : null;
        if (window == null || data == null)
            return 0;
        try
        {
            return data.GetCurrencyReward(window.Stars);
        }
        catch (ArgumentOutOfRangeException ex)
        {
            Log.Error($"{this} cannot show the gold won: {ex.Message}");
            return 0;
        }
    }

    private IEnumerator Count()
    {
        yield return Wait.RealSeconds(delay);
        tween = Tweens.To(getShown, setShown, GoldWon(), countTime).SetUpdate(true).SetLink(SceneObject);
    }

    private void Show(int value)
    {
        shown = value;
        if (textfield.IsSet())
            textfield.Content = "+" + value.ToString(CultureInfo.InvariantCulture);
    }
}
