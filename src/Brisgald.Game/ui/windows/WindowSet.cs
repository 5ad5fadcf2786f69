using Orvanta.Engine.Core;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>The game's windows as the window manager and the end of a level name them, and the reward a level can give.</summary>
public sealed record WindowSet(
    SceneObject Canvas,
    WindowData Game,
    WindowData Win,
    WindowData Lose,
    WindowData Reward,
    WindowData LevelSelect,
    WindowData Pause,
    SceneObject RewardTemplate)
{
    /// <summary>The upgrade window, opened from the win, lose and pause windows.</summary>
    public WindowData? Upgrade { get; init; }

    /// <summary>The level map, opened from the in-game level field and the pause window.</summary>
    public WindowData? LevelMap { get; init; }

    /// <summary>The windows made besides the first (the in-game window), in the order they are made.</summary>
    public List<WindowData> OnDemand
    {
        get
        {
            List<WindowData> list = [Win, Lose, Reward, LevelSelect, Pause];
            if (Upgrade != null)
                list.Add(Upgrade);
            if (LevelMap != null)
                list.Add(LevelMap);
            return list;
        }
    }
}
