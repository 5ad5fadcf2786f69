using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI.Screens;

/// <summary>The reward window: shows a copy of a reward template, which it owns until the next one replaces it.</summary>
public class UpgradeRewardWindow : Window
{
    [Inject]
    internal WindowsController? windowsController;

    internal SceneObject? rewardGO;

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
