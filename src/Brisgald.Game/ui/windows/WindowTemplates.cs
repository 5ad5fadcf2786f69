using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>
/// The windows of a level: the canvas they are made under (drawn above the level canvas), a template and a
/// window data asset (in the resources, named by its identifier) for each window, and a reward template.
/// </summary>
public static class WindowTemplates
{
    /// <summary>The name of the windows' canvas.</summary>
    public const string CanvasName = "WindowsCanvas";
    /// <summary>The in-game window's identifier.</summary>
    public const string GameId = "GameWindow";
    /// <summary>The win window's identifier.</summary>
    public const string WinId = "WinWindow";
    /// <summary>The lose window's identifier.</summary>
    public const string LoseId = "LoseWindow";
    /// <summary>The reward window's identifier.</summary>
    public const string RewardId = "RewardWindow";
    /// <summary>The level picker's identifier.</summary>
    public const string LevelSelectId = "LevelSelectWindow";
    /// <summary>The pause window's identifier.</summary>
    public const string PauseId = "PauseWindow";
    /// <summary>The upgrade window's identifier.</summary>
    public const string UpgradeId = "UpgradeWindow";
    /// <summary>The level map's identifier.</summary>
    public const string LevelMapId = "LevelMapWindow";
    /// <summary>The template of the reward shown after a first-cycle win.</summary>
    public const string RewardTemplateName = "GildedBoltReward";
    /// <summary>The template of the shield a level can give as its prize.</summary>
    public const string ShieldRewardTemplateName = "BandedShieldReward";
    /// <summary>The template of the winch wheel a level can give as its prize.</summary>
    public const string WinchRewardTemplateName = "BrassWinchReward";

    /// <summary>Above the level canvas (order 0), so a window's controls take the pointer before the play area.</summary>
    public const int CanvasSortingOrder = 10;

    /// <summary>Builds the window templates and data once per host; later calls return what the first one made.</summary>
    public static WindowSet Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Templates.Contains(CanvasName))
            return Registered(host);
        var previous = GameHost.CurrentOrNull;
        host.MakeCurrent();
        try
        {
            return Build(host);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    private static WindowSet Build(GameHost host)
    {
        var templates = host.Templates;
        var canvas = templates.Create(CanvasName);
        canvas.Layer = ShapeKit.Layer("UI");
        canvas.AddComponent<Canvas>().SortingOrder = CanvasSortingOrder;

        var game = Data(GameId);
        var win = Data(WinId);
        var lose = Data(LoseId);
        var reward = Data(RewardId);
        var levelSelect = Data(LevelSelectId);
        var pause = Data(PauseId);
        var upgrade = Data(UpgradeId);
        var map = Data(LevelMapId);
        bool dev = host.BuildFlags.IsDevelopmentBuild;
        game.windowTemplate = GameWindowBuilder.Build(templates, GameId, levelSelect, map, dev, AmmoKinds.InOrder(host.Resources));
        win.windowTemplate = WinWindowBuilder.Build(templates, WinId, upgrade);
        lose.windowTemplate = LoseWindowBuilder.Build(templates, LoseId, upgrade);
        reward.windowTemplate = RewardWindowBuilder.Build(templates, RewardId, win);
        levelSelect.windowTemplate = LevelSelectWindowBuilder.Build(templates, LevelSelectId);
        pause.windowTemplate = PauseWindowBuilder.Build(templates, PauseId, upgrade, map);
        upgrade.windowTemplate = UpgradeWindowBuilder.Build(templates, UpgradeId);
        map.windowTemplate = LevelMapWindowBuilder.Build(templates, LevelMapId, levelSelect, dev);
        foreach (var data in new[] { game, win, lose, reward, levelSelect, pause, upgrade, map })
            host.Resources.Add(data);
        var prize = RewardTemplateBuilder.Build(templates, RewardTemplateName);
        RewardTemplateBuilder.BuildShield(templates, ShieldRewardTemplateName);
        RewardTemplateBuilder.BuildWinch(templates, WinchRewardTemplateName);
        return new WindowSet(canvas, game, win, lose, reward, levelSelect, pause, prize) { Upgrade = upgrade, LevelMap = map };
    }

    private static WindowData Data(string id) => new() { Name = id, id = id };

    private static WindowSet Registered(GameHost host)
    {
        WindowData Load(string id) => host.Resources.Load<WindowData>(id)
            ?? throw new InvalidOperationException($"The window templates are registered but the window data '{id}' is missing from the resources.");
        return new WindowSet(host.Templates.Get(CanvasName), Load(GameId), Load(WinId), Load(LoseId), Load(RewardId), Load(LevelSelectId), Load(PauseId),
            host.Templates.Get(RewardTemplateName)) { Upgrade = Load(UpgradeId), LevelMap = Load(LevelMapId) };
    }
}
