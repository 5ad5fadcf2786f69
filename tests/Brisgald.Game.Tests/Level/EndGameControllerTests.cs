/*
 * Checks how a level ends: the star count for the health held, then the whole chain of window,
 * gold, progress and analytics when the enemies or the ballista die. Each test gets its own
 * fixture, which stays unopened until Open is called, so level data and the level sequence can be
 * changed first. Wins and losses are checked straight after the killing blow without running a
 * frame, because the end-game work happens inside that call.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Ending;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Services;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Brisgald.UI.Windows;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Injection;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.Level;

public sealed class EndGameStarsTests
{
    /// <summary>
    /// The rows sit on both sides of each quarter. With a maximum of 15 a quarter is 3.75, so 4
    /// earns the first star and 3 earns none; likewise 12 / 15 = 0.8 earns three and 11 / 15 = 0.73
    /// only two.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 3)]
    [InlineData(75, 100, 3)]
    [InlineData(74, 100, 2)]
    [InlineData(50, 100, 2)]
    [InlineData(49, 100, 1)]
    [InlineData(25, 100, 1)]
    [InlineData(24, 100, 0)]
    [InlineData(1, 100, 0)]
    [InlineData(15, 15, 3)]
    [InlineData(12, 15, 3)]
    [InlineData(11, 15, 2)]
    [InlineData(8, 15, 2)]
    [InlineData(7, 15, 1)]
    [InlineData(4, 15, 1)]
    [InlineData(3, 15, 0)]
    [InlineData(1, 15, 0)]
    public void CountStars_OnePerQuarterHeld_ComparedInSinglePrecision(int current, int maximum, int stars) =>
        Assert.Equal(stars, EndGameController.CountStars(current, maximum));
}

/// <summary>The end of the real test level: wins inside the last death, losses on the ballista's death.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class EndGameControllerTests : IDisposable
{
    private const float Dt = LevelFixture.Dt;

    private readonly LevelFixture level = new(new TestLevelOptions { EnemyCount = 2, RangedEnemies = false, HeldBackWave = false });

    public void Dispose() => level.Dispose();

    private GameHost Host => level.World.Host;

    private EnemiesController Registry => level.Root(TemplateNames.LevelControllers).GetComponent<EnemiesController>()!;

    private EndGameController End => level.Root(TemplateNames.LevelControllers).GetComponent<EndGameController>()!;

    /// <summary>
    /// Resolved from the active scene on every read, so after a restart this is the new ballista
    /// and not the dead one.
    /// </summary>
    private BaseHealth Ballista => Host.Scenes.ActiveScene.GetContainer()!.Resolve<PlayerUnit>().Health;

    private CurrencyController Gold => Host.ProjectContainer.Resolve<CurrencyController>();

    private LevelsController Sequence => Host.ProjectContainer.Resolve<LevelsController>();

    private static Window Current => WindowsController.Instance!.CurrentWindow!;

    private LevelData Data => Host.Resources.Load<LevelData>(TestLevelData.AssetName)!;

    private void Open()
    {
        level.Open();
        level.World.Frame(Dt);
    }

    private void KillAllEnemies()
    {
        // Deaths change the registry while the loop runs, so it walks a copy.
        foreach (var enemy in Registry.Enemies.ToArray())
            enemy.TakeDamage(enemy.Health);
    }

    [Theory]
    [InlineData(100, 3)]
    [InlineData(60, 2)]
    [InlineData(20, 0)]
    public void LastEnemysDeath_RunsTheWholeWinBeforeItReturns(int healthPercent, int stars)
    {
        Open();
        var ballista = Ballista;
        // Multiplying before dividing keeps the integer arithmetic from cutting 60 / 100 down to
        // 0.
        ballista.Health = ballista.MaxHealth * healthPercent / 100;
        var enemies = Registry.Enemies.ToArray();
        enemies[0].TakeDamage(enemies[0].Health);
        Assert.False(End.IsEliminationComplete);
        Assert.Equal(WindowTemplates.GameId, Current.Name);

        enemies[1].TakeDamage(enemies[1].Health);

        Assert.True(End.IsEliminationComplete);
        var win = Assert.IsType<WinWindow>(Current);
        Assert.Equal(stars, win.Stars);
        Assert.Equal(Data.GetCurrencyReward(stars), Gold.Money);
        // Progress counts levels from 0, and -1 stands for none completed, while the analytics
        // event below carries 1 for the same level.
        Assert.Equal(0, Host.ProjectContainer.Resolve<ProgressionController>().LastCompletedLevel);
        Assert.Equal(new AnalyticsEvent(AnalyticsEventSender.LevelCompletedEvent, 1, 1), level.Analytics.Events[^1]);

        // The ballista dying after the win must not turn it into a loss or report the level a
        // second time.
        ballista.Health = 0;
        Assert.Single(level.Analytics.Events, e => e.Name == AnalyticsEventSender.LevelCompletedEvent);
        Assert.DoesNotContain(level.Analytics.Events, e => e.Name == AnalyticsEventSender.LevelFailedEvent);
        Assert.IsType<WinWindow>(Current);
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    public void RewardWindow_FollowsTheWinWindow_OnlyInTheFirstCycle_OnALevelWithAReward(int cycles, bool hasReward, bool shown)
    {
        var prize = WindowTemplates.Register(Host).RewardTemplate;
        // Both the reward and the cycle count are set before the level opens, so the whole run
        // sees them.
        Data.rewardImitation = hasReward ? prize : null;
        Sequence.cyclesCompleted = cycles;
        Open();

        KillAllEnemies();

        if (shown)
        {
            var reward = Assert.IsType<UpgradeRewardWindow>(Current);
            Assert.NotNull(reward.RewardObject);
        }
        else
        {
            Assert.IsType<WinWindow>(Current);
        }
        // The ballista was never hit, so the payout is the one for three stars, whichever window
        // is on top.
        Assert.Equal(Data.GetCurrencyReward(3), Gold.Money);
    }

    [Fact]
    public void ASecondElimination_WinsAndPaysAgain()
    {
        Open();
        KillAllEnemies();
        int once = Gold.Money;
        // Without this guard a reward of zero would let the doubled sum below pass with nothing
        // paid.
        Assert.True(once > 0);

        var container = Host.Scenes.ActiveScene.GetContainer()!;
        var late = container.Instantiate(Host.Templates.Get(TemplateNames.MeleeEnemy), null, new System.Numerics.Vector3(0f, 0f, 60f), null);
        // The late enemy needs a frame to enter the registry; killed before that, it could not
        // bring about another elimination.
        level.World.Frame(Dt);
        var enemy = late.GetComponentInChildren<BaseHealth>()!;
        Assert.Contains(enemy, Registry.Enemies);
        enemy.TakeDamage(enemy.Health);

        Assert.Equal(2 * once, Gold.Money);
        Assert.Equal(2, level.Analytics.Events.Count(e => e.Name == AnalyticsEventSender.LevelCompletedEvent));
    }

    [Fact]
    public void BallistasDeath_LosesTheLevel_AndALaterEliminationStillWins()
    {
        Open();
        // Writing zero to the property is enough to lose the level; the loss does not depend on
        // TakeDamage.
        Ballista.Health = 0;

        Assert.Equal(WindowTemplates.LoseId, Current.Name);
        Assert.Equal(new AnalyticsEvent(AnalyticsEventSender.LevelFailedEvent, 1, 1), level.Analytics.Events[^1]);
        Assert.Equal(-1, Host.ProjectContainer.Resolve<ProgressionController>().LastCompletedLevel);

        KillAllEnemies();
        Assert.IsType<WinWindow>(Current);
        // The ballista is still at zero health, so this win earns no stars and pays the reward for
        // none.
        Assert.Equal(Data.GetCurrencyReward(0), Gold.Money);
    }

    [Fact]
    public void Restart_AfterALoss_CountsTheAttempt_AndPlaysTheLevelAfresh()
    {
        Open();
        Ballista.Health = 0;
        Sequence.RestartLevel();
        // The restarted level gets two frames to come up before anything is read from it.
        level.World.Frame(Dt);
        level.World.Frame(Dt);

        Assert.Equal(2, Sequence.Attempt);
        Assert.Equal(WindowTemplates.GameId, Current.Name);
        Assert.Equal(Ballista.MaxHealth, Ballista.Health);
        // The last number of the event is the attempt, now 2, while the level number stays 1.
        Assert.Equal(new AnalyticsEvent(AnalyticsEventSender.LevelStartedEvent, 1, 2), level.Analytics.Events[^1]);
    }
}
