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
    /// <summary>The windows made besides the first (the in-game window), in the order they are made.</summary>
    public List<WindowData> OnDemand => [Win, Lose, Reward, LevelSelect, Pause];
}
