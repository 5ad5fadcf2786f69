using Orvanta.Brisgald.Progression;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>Buys the next level of one upgrade with gold; the window shows the result when the shop announces it.</summary>
public sealed class UpgradeBuyButton : AbstractButton
{
    [Serialized]
    internal UpgradeKind kind;

    [Inject]
    internal UpgradeShop? shop;

    /// <summary>Tries to buy the next level.</summary>
    public override void OnButtonClick()
    {
        if (shop.IsSet())
            shop.TryBuy(kind);
        else
            Log.Error($"{this} has no upgrade shop (shop) to buy from.");
    }
}
