using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI.Screens;

/// <summary>The reward window: shows a copy of a reward template, which it owns until the next one replaces it.</summary>
public class UpgradeRewardWindow : Window
{
    [Inject]
    internal WindowsController? windowsController;

    internal SceneObject? rewardGO;

    /// <summary>Shows the prize's name; optional.</summary>
    [Serialized]
    internal Text? prizeName;

    /// <summary>Shows what the prize gives; optional.</summary>
    [Serialized]
    internal Text? prizeGives;

    /// <summary>The prize's name shown now; empty before <see cref="SetPrize"/>.</summary>
    public string PrizeName => prizeName.IsSet() ? prizeName.Content : "";

    /// <summary>What the prize gives, as shown now.</summary>
    public string PrizeGives => prizeGives.IsSet() ? prizeGives.Content : "";

    /// <summary>Names the prize shown and says what it gave.</summary>
    public void SetPrize(string name, string gives)
    {
        if (prizeName.IsSet())
            prizeName.Content = name ?? "";
        if (prizeGives.IsSet())
            prizeGives.Content = gives ?? "";
    }

    /// <summary>The reward object shown now, or null.</summary>
    public SceneObject? RewardObject => rewardGO.IsSet() ? rewardGO : null;

    /// <summary>Shows a copy of <paramref name="reward"/>, replacing the last one; without a reward it logs and goes back to the previous window.</summary>
    public void SetRewardObject(SceneObject? reward)
    {
        if (!reward.IsSet())
        {
            Log.Error("null reward shouldn't call reward window!");
            if (windowsController.IsSet())
                windowsController.SetPreviousWindow(true);
            else
                Log.Error($"{this} has no window manager (windowsController) to go back with.");
            return;
        }
        if (rewardGO.IsSet())
            SceneObject.Destroy(rewardGO);
        rewardGO = SceneObject.Host.Templates.Instantiate(reward, Transform);
    }
}
