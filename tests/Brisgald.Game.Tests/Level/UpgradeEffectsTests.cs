/*
 * Plays a small hosted level and checks how owned upgrades, saved stars and gold act on it and on
 * its windows. A test first writes the saved state it needs (upgrade levels, records, progress,
 * reward window), then calls OpenStarted, because the level reads upgrades at its start. It then
 * wins through KillAllEnemies or clicks in a window, and reads the outcome from the run-wide
 * controllers and the current window. The save and the window manager are reached through static
 * members, which is why the class belongs to the static state collection.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Ending;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Brisgald.UI.Windows;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Injection;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.Level;

using GameSaver = Orvanta.Brisgald.Progression.GameSaver;

/// <summary>
/// The upgrades owned reach the ballista at the next level start, through the real test level; a win keeps the
/// best stars, a replay pays only for stars above them and never lowers the progress, and a first-pass prize is
/// named and given once.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class UpgradeEffectsTests : IDisposable
{
    private const float Dt = LevelFixture.Dt;

    /// <summary>
    /// The upgrade table goes into the host's resources before the start, so the shop works with
    /// the short lines of Table. With no wave held back, killing the two enemies present is enough
    /// to win.
    /// </summary>
    private readonly LevelFixture level = new(
        new TestLevelOptions { EnemyCount = 2, RangedEnemies = false, HeldBackWave = false },
        beforeStart: h => h.Resources.Add(Table()));

    public void Dispose() => level.Dispose();

    private GameHost Host => level.World.Host;

    private UpgradeShop Shop => Host.ProjectContainer.Resolve<UpgradeShop>();

    private RecordsController Records => Host.ProjectContainer.Resolve<RecordsController>();

    private CurrencyController Gold => Host.ProjectContainer.Resolve<CurrencyController>();

    /// <summary>
    /// Resolved from the active scene on each access, so after a restart it gives the new level's
    /// ballista, not the one that was left.
    /// </summary>
    private PlayerUnit Ballista => Host.Scenes.ActiveScene.GetContainer()!.Resolve<PlayerUnit>();

    /// <summary>
    /// Tests change this object before OpenStarted and expect the level to see the change, so they
    /// depend on the level using the very instance that Load returns here.
    /// </summary>
    private LevelData Data => Host.Resources.Load<LevelData>(TestLevelData.AssetName)!;

    private static Window Current => WindowsController.Instance!.CurrentWindow!;

    /// <summary>
    /// Each line has two levels costing 1 gold apiece. The last array holds the total percentage at
    /// that level, not a step to add: damage is +30% at level 1 and +50% at level 2, not +80%.
    /// </summary>
    private static UpgradeTable Table()
    {
        var table = new UpgradeTable();
        table.Add(new UpgradeLine(UpgradeKind.Damage, "DAMAGE", [1, 1], [30, 50]));
        table.Add(new UpgradeLine(UpgradeKind.Health, "HEALTH", [1, 1], [20, 60]));
        table.Add(new UpgradeLine(UpgradeKind.Reload, "RELOAD", [1, 1], [10, 40]));
        table.AddPrize(WindowTemplates.RewardTemplateName, new UpgradePrize("GILDED BOLT", UpgradeKind.Damage));
        return table;
    }

    /// <summary>
    /// Leaves the purse at zero whatever it held before, so a test that needs gold must set it
    /// after this call, and gold read after a win is purely what the win paid.
    /// </summary>
    private void Buy(UpgradeKind kind, int levels)
    {
        Gold.SetMoneyCallbackless(100);
        for (int i = 0; i < levels; i++)
            Assert.True(Shop.TryBuy(kind));
        Gold.SetMoneyCallbackless(0);
    }

    private void KillAllEnemies()
    {
        // Iterates over a copy, since a kill can change the registry's list during the loop.
        foreach (var enemy in level.Registry.Enemies.ToArray())
            enemy.TakeDamage(enemy.Health);
    }

    /// <summary>
    /// Level 1 turns 20 damage into 20 * 1.3 = 26, 100 health into 120 and a 0.7 s reload into 0.7
    /// * 0.9 = 0.63 s. Level 2 replaces those percentages: 20 * 1.5 = 30, 160, and 0.7 * 0.6 = 0.42
    /// s.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 100, 0.7f)]
    [InlineData(1, 26, 120, 0.63f)]
    [InlineData(2, 30, 160, 0.42f)]
    public void LevelsOwned_ScaleTheDamageDealt_TheMaximumHealth_AndTheReload_FromTheNextStart(int levels, int dealt, int maxHealth, float reload)
    {
        foreach (var kind in UpgradeKinds.All)
            Buy(kind, levels);
        level.OpenStarted();
        var enemy = level.Registry.Enemies[0];
        int before = enemy.Health;

        enemy.TakeDamage(20);
        Ballista.TakeDamage(10);

        Assert.Equal(dealt, before - enemy.Health);
        Assert.Equal(maxHealth, Ballista.Health.MaxHealth);
        // The ballista starts at its raised maximum, and the damage upgrade does not enlarge the
        // hit it takes: exactly 10 is lost.
        Assert.Equal(maxHealth - 10, Ballista.Health.Health);
        Assert.Equal(reload, level.Shoot.projectileSpawnDelay, 4);
    }

    [Fact]
    public void ALevelBoughtDuringALevel_CountsFromTheNextStart_AndTheRuleGoesWithTheLevel()
    {
        level.OpenStarted();
        Buy(UpgradeKind.Health, 1);
        Buy(UpgradeKind.Damage, 1);
        Assert.Equal(100, Ballista.Health.MaxHealth);
        // No damage level was owned when this level started, so no rule was registered, and the
        // purchase since then does not add one.
        Assert.Empty(Host.GetModule<DamageRules>().Rules);

        Host.ProjectContainer.Resolve<LevelsController>().RestartLevel();
        // The scene changes at the end of the first frame; the second is the new level's first, in
        // which the upgrades take effect.
        level.World.Frames(2, Dt);

        Assert.Equal(120, Ballista.Health.MaxHealth);
        Assert.Single(Host.GetModule<DamageRules>().Rules);
    }

    /// <summary>
    /// An undamaged ballista earns three stars and so the full reward. The prize raises Damage by
    /// one level without a purchase, and its text takes the 30% from the table's first damage
    /// entry.
    /// </summary>
    [Fact]
    public void FirstWin_KeepsTheStars_AndGivesTheNamedPrizeOnce()
    {
        Data.rewardImitation = WindowTemplates.Register(Host).RewardTemplate;
        level.OpenStarted();

        KillAllEnemies();

        var reward = Assert.IsType<UpgradeRewardWindow>(Current);
        Assert.Equal("GILDED BOLT", reward.PrizeName);
        Assert.Equal("+1 DAMAGE level (now 1): +30% damage", reward.PrizeGives);
        Assert.Equal(1, Shop.Level(UpgradeKind.Damage));
        Assert.Equal(3, Records.BestStars(0));
        Assert.Equal(Data.GetCurrencyReward(3), Gold.Money);
    }

    /// <summary>
    /// The pay is the reward for the new stars minus the reward for the best so far. Health 70 of
    /// 100 gives two stars, so a best of 1 pays 60 - 30 = 30; full health gives three, so a best of
    /// 2 pays 100 - 60 = 40 and a best of 3 pays nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 100, 40)]
    [InlineData(3, 100, 0)]
    [InlineData(0, 70, 60)]
    [InlineData(1, 70, 30)]
    public void Replay_PaysOnlyForStarsAboveTheBest_GivesNoPrize_AndNeverLowersProgress(int best, int health, int paid)
    {
        // Progress beyond level 0 is what makes this win a replay, so it is saved before the level
        // opens.
        GameSaver.Save.lastLevelCompleted = 5;
        Records.KeepStars(0, best);
        Data.rewardImitation = WindowTemplates.Register(Host).RewardTemplate;
        level.OpenStarted();
        // Set after the start, which fills health to the maximum, and before the kills, because
        // the stars are counted from the health left at the win.
        Ballista.Health.Health = health;

        KillAllEnemies();

        var win = Assert.IsType<WinWindow>(Current);
        Assert.Equal(paid, Gold.Money);
        Assert.Equal(paid, win.GoldWon);
        Assert.Equal(0, Shop.Level(UpgradeKind.Damage));
        Assert.Equal(5, Host.ProjectContainer.Resolve<ProgressionController>().LastCompletedLevel);
        Assert.Equal(Math.Max(best, EndGameController.CountStars(health, 100)), Records.BestStars(0));
        Assert.True(level.Root(TemplateNames.LevelControllers).GetComponent<EndGameController>()!.IsReplay);
    }

    /// <summary>
    /// With level index 1 as the last completed, indexes 0 and 1 show as completed, 2 is next and 3
    /// is locked.
    /// </summary>
    [Fact]
    public void LevelMap_ShowsBestStars_LocksWhatIsNotReached_AndPlaysAWonLevelAgain()
    {
        GameSaver.Save.lastLevelCompleted = 1;
        Records.KeepStars(0, 3);
        Records.KeepStars(1, 1);
        level.OpenStarted();
        var map = Host.Resources.Load<WindowData>(WindowTemplates.LevelMapId)!;
        Host.Scenes.ActiveScene.GetContainer()!.Resolve<PauseToggle>().Pause(map);
        level.World.Frame(Dt);

        var window = Assert.IsType<LevelMapWindow>(Current);
        var tiles = window.Tiles;
        Assert.Equal([LevelMapState.Completed, LevelMapState.Completed, LevelMapState.Next, LevelMapState.Locked],
            tiles.Take(4).Select(t => t!.State));
        Assert.Equal(0f, Host.Time.TimeScale);
        Assert.False(tiles[3]!.GetComponent<Orvanta.Engine.UI.Button>()!.Interactable);

        // Choosing a tile has to undo the pause as well as change the level: the time scale
        // returns to 1. The readable number counts from 1, so index 0 reads as 1, and going back
        // leaves the saved progress alone.
        level.Click(tiles[0]!.SceneObject);
        level.World.Frames(2, Dt);

        Assert.Equal(1, Host.ProjectContainer.Resolve<LevelsController>().GetCurrentLevelNumberReadable());
        Assert.Equal(1f, Host.Time.TimeScale);
        Assert.Equal(1, GameSaver.Save.lastLevelCompleted);
    }

    /// <summary>
    /// Damage is already at its last level, so its button stays off although 1 gold would cover the
    /// price. Buying Health spends that gold, which turns off the remaining buttons too.
    /// </summary>
    [Fact]
    public void UpgradeWindow_LetsOnlyWhatTheGoldPaysForBeBought_AndAPurchaseRedrawsIt()
    {
        level.OpenStarted();
        Gold.SetMoneyCallbackless(1);
        Buy(UpgradeKind.Damage, 2);
        Gold.SetMoneyCallbackless(1);
        WindowsController.Instance!.SetWindow(Host.Resources.Load<WindowData>(WindowTemplates.UpgradeId)!, true);
        level.World.Frames(30, Dt);

        var window = Assert.IsType<UpgradeWindow>(Current);
        // Building the dictionary would throw on a repeated kind, so this also checks that there
        // is one row per upgrade kind.
        var rows = window.Rows.ToDictionary(r => r!.Kind);
        Assert.False(rows[UpgradeKind.Damage]!.BuyButton!.Interactable);
        Assert.True(rows[UpgradeKind.Health]!.BuyButton!.Interactable);
        Assert.Equal("LV 0/2", ScenePath.Find(rows[UpgradeKind.Health]!.SceneObject, "Level").GetComponent<Orvanta.Engine.UI.Text>()!.Content);

        level.Click(rows[UpgradeKind.Health]!.BuyButton!.SceneObject);

        Assert.Equal((1, 0), (Shop.Level(UpgradeKind.Health), Gold.Money));
        Assert.Equal("LV 1/2", ScenePath.Find(rows[UpgradeKind.Health]!.SceneObject, "Level").GetComponent<Orvanta.Engine.UI.Text>()!.Content);
        Assert.All(window.Rows, r => Assert.False(r!.BuyButton!.Interactable));
    }
}
