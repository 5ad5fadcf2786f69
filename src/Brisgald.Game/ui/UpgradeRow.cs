using System.Globalization;
using Orvanta.Brisgald.Progression;
using Orvanta.Engine.Core;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// One upgrade in the upgrade window: its name, the level owned, what the ballista has now and at the next level,
/// and the buy button with the price (or "MAX"), which can be pressed only when the gold owned pays for it.
/// </summary>
public sealed class UpgradeRow : Component
{
    [Serialized]
    internal UpgradeKind kind;

    /// <summary>The ballista's figure without upgrades: a bolt's damage, the maximum health, the reload in seconds.</summary>
    [Serialized]
    internal float baseValue;

    /// <summary>What the figure is, such as "Bolt damage".</summary>
    [Serialized]
    internal string figureName = "";

    [Serialized] internal Text? title;
    [Serialized] internal Text? level;
    [Serialized] internal Text? figure;
    [Serialized] internal Text? effect;
    [Serialized] internal Text? price;
    [Serialized] internal Button? buy;

    /// <summary>What shows on the buy button while a level is for sale: "BUY" and the price with its coin.</summary>
    [Serialized] internal SceneObject? forSale;

    /// <summary>What shows on the buy button instead at the top level.</summary>
    [Serialized] internal SceneObject? soldOut;

    /// <summary>The upgrade this row sells.</summary>
    public UpgradeKind Kind => kind;

    /// <summary>The button that buys the next level.</summary>
    public Button? BuyButton => buy;

    /// <summary>Shows the row as <paramref name="shop"/> stands now.</summary>
    public void Show(UpgradeShop shop)
    {
        ArgumentNullException.ThrowIfNull(shop);
        int owned = shop.Level(kind);
        int max = shop.MaxLevel(kind);
        bool maxed = owned >= max;
        int now = shop.EffectAt(kind, owned);
        Set(title, UpgradeTexts.Title(kind));
        Set(level, "LV " + Whole(owned) + "/" + Whole(max));
        string current = UpgradeTexts.Figure(kind, baseValue, now);
        Set(figure, maxed
            ? figureName + " " + current
            : figureName + " " + current + "  >  " + UpgradeTexts.Figure(kind, baseValue, shop.EffectAt(kind, owned + 1)));
        Set(effect, maxed
            ? (owned == 0 ? "Not for sale" : UpgradeTexts.Effect(kind, now) + ", the top level")
            : "Next: " + UpgradeTexts.Effect(kind, shop.EffectAt(kind, owned + 1)));
        Set(price, maxed ? "MAX" : Whole(shop.Price(kind)));
        if (forSale.IsSet())
            forSale.SetActive(!maxed);
        if (soldOut.IsSet())
            soldOut.SetActive(maxed);
        if (buy.IsSet())
            buy.Interactable = shop.CanBuy(kind);
    }

    private static void Set(Text? text, string content)
    {
        if (text.IsSet())
            text.Content = content;
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
