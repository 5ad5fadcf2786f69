using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Progression;

/// <summary>
/// The gold owned during play. Every change through <see cref="Money"/> is announced to the listeners of
/// <see cref="OnMoneyChange"/>, in the order they were added; the progression keeps the save in step that way.
/// </summary>
public class CurrencyController : Component
{
    [Serialized]
    internal int money;

    /// <summary>Called with the new amount after every change through <see cref="Money"/>; listeners add and remove themselves.</summary>
    public Action<int>? OnMoneyChange;

    /// <summary>The gold owned. Writing it stores the value unchanged (no bounds) and then calls the listeners.</summary>
    public int Money
    {
        get => money;
        set
        {
            money = value;
            OnMoneyChange?.Invoke(value);
        }
    }

    /// <summary>Stores the gold without telling anyone: for loading the saved amount.</summary>
    public void SetMoneyCallbackless(int value) => money = value;

    /// <summary>
    /// Adds <paramref name="value"/> gold (a negative value takes it away) and tells the listeners. The sum stops
    /// at the largest (or smallest) amount an int holds rather than wrap around into a debt.
    /// </summary>
    public void AddMoney(int value) => Money = Saturated((long)money + value);

    /// <summary>Spends <paramref name="value"/> when there is enough; otherwise changes nothing and returns false.</summary>
    public bool TrySpendMoney(int value)
    {
        if (money < value)
            return false;
        // Spending a negative amount adds; it too stops at the largest amount.
        Money = Saturated((long)money - value);
        return true;
    }

    private static int Saturated(long sum) => (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
}
