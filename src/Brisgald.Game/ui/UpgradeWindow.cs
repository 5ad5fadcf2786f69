using Orvanta.Brisgald.Progression;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// The upgrade window, opened from the win, lose and pause windows: a row per upgrade with its level, what it does
/// and its price. Every purchase and every change of gold redraws the rows, so a buy button is live exactly when
/// the gold pays for it. It keeps a pause it was opened from.
/// </summary>
public class UpgradeWindow : Window, IKeepsPause
{
    [Inject]
    internal UpgradeShop? shop;

    [Inject]
    internal CurrencyController? currencyController;

    [Serialized]
    internal UpgradeRow?[] rows = [];

    private readonly Action<UpgradeKind> onBought;
    private readonly Action<int> onMoney;
    private UpgradeShop? subscribedShop;
    private CurrencyController? subscribedMoney;

    /// <summary>Makes the window with its handlers bound once.</summary>
    public UpgradeWindow()
    {
        onBought = _ => Refresh();
        onMoney = _ => Refresh();
    }

    /// <summary>The rows, one per upgrade.</summary>
    public IReadOnlyList<UpgradeRow?> Rows => rows;

    /// <summary>Follows the shop and the gold while shown.</summary>
    protected override void OnEnable()
    {
        if (!shop.IsSet() || !currencyController.IsSet())
        {
            Log.Error($"{this} needs the upgrade shop (shop) and the gold (currencyController) to sell anything.");
            return;
        }
        subscribedShop = shop;
        subscribedMoney = currencyController;
        shop.Changed += onBought;
        currencyController.OnMoneyChange += onMoney;
        Refresh();
    }

    /// <summary>Stops following them.</summary>
    protected override void OnDisable()
    {
        if (subscribedShop != null)
            subscribedShop.Changed -= onBought;
        if (subscribedMoney != null)
            subscribedMoney.OnMoneyChange -= onMoney;
        subscribedShop = null;
        subscribedMoney = null;
    }

    /// <summary>Shows every row as the shop stands now.</summary>
    public void Refresh()
    {
        if (!shop.IsSet())
            return;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].IsSet())
                rows[i]!.Show(shop);
        }
    }
}
