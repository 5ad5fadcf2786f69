using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Services;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Level.Ending;

/// <summary>
/// Decides how a level ends: lost when the ballista's health dies, won inside the death of the last registered
/// enemy. A win makes the ballista unkillable, reports it, shows the stars, pays gold by stars, shows the reward
/// in the first cycle and records the level as completed. A level already completed is a replay: it keeps its
/// best stars but pays only the gold of the stars above that best, and gives no prize again, so replays cannot
/// farm gold or free upgrades while a better result is still worth playing for.
/// </summary>
public class EndGameController : Component
{
    [Serialized] internal WindowData? winWindow;
    [Serialized] internal WindowData? loseWindow;
    [Serialized] internal WindowData? rewardWindow;

    [Inject] internal PlayerUnit? player;
    [Inject] internal EnemiesController? enemiesController;
    [Inject] internal LevelEntity? level;
    [Inject] internal CurrencyController? currencyController;
    [Inject] internal WindowsController? windowsController;
    [Inject] internal LevelsController? levelsController;
    [Inject] internal AnalyticsEventSender? analytics;
    [Inject] internal ProgressionController? progressionController;
    [Inject] internal RecordsController? records;
    [Inject] internal UpgradeShop? shop;

    private bool isEliminationComplete;
    // Decided at the first win of this visit to the level, so a second elimination in it pays as the first did.
    private bool? isReplay;
    private bool prizeGiven;
    private BaseHealth? subscribedHealth;
    private EnemiesController? subscribedRegistry;

    /// <summary>Raised just before a win is carried out. Nothing in the game listens; a listener could still hold the win back.</summary>
    public event Action? OnPreWin;

    /// <summary>True once the last registered enemy has died in this level.</summary>
    public bool IsEliminationComplete => isEliminationComplete;

    /// <summary>Whether this visit plays a level already completed; known from the first win on.</summary>
    public bool? IsReplay => isReplay;

    /// <summary>
    /// The gold a win with <paramref name="stars"/> pays: the level's reward for them on a first pass; on a replay
    /// only what they are worth above the <paramref name="bestBefore"/> stars won there before, and never less than 0.
    /// </summary>
    public static int WinGold(LevelData data, int stars, bool replay, int bestBefore)
    {
        ArgumentNullException.ThrowIfNull(data);
        int reward = data.GetCurrencyReward(stars);
        if (!replay)
            return reward;
        return Math.Max(0, reward - data.GetCurrencyReward(Math.Clamp(bestBefore, 0, stars)));
    }

    private BaseHealth playerHealth => player!.Health;

    private BallistaMover playerMovement => player!.Mover;

    /// <summary>Listens to the ballista's death and the registry's elimination.</summary>
    protected override void Start()
    {
        isEliminationComplete = false;
        if (player.IsSet())
        {
            subscribedHealth = playerHealth;
            subscribedHealth.onDied += Lose;
        }
        else
        {
            Log.Error($"{this} has no player: a loss is never noticed.");
        }
        if (enemiesController.IsSet())
        {
            subscribedRegistry = enemiesController;
            subscribedRegistry!.OnElimination += EliminationComplete;
        }
        else
        {
            Log.Error($"{this} has no enemy registry: the level can never be won.");
        }
    }

    /// <summary>Stops listening to the ballista and the registry.</summary>
    protected override void OnDestroy()
    {
        if (subscribedHealth != null)
            subscribedHealth.onDied -= Lose;
        if (subscribedRegistry != null)
            subscribedRegistry.OnElimination -= EliminationComplete;
        subscribedHealth = null;
        subscribedRegistry = null;
    }

    private void EliminationComplete()
    {
        isEliminationComplete = true;
        CheckWin();
    }

    /// <summary>Carries out the win once every enemy is beaten, after raising <see cref="OnPreWin"/>.</summary>
    public void CheckWin()
    {
        if (!isEliminationComplete)
            return;
        OnPreWin?.Invoke();
        if (!isEliminationComplete)
            return;
        Win();
    }

    /// <summary>Stars for a win with <paramref name="current"/> of <paramref name="maximum"/> health: one per quarter held, from a quarter up.</summary>
    public static int CountStars(int current, int maximum)
    {
        float max = maximum;
        float cur = current;
        int stars = 0;
        if (0.25f * max <= cur)
            stars++;
        if (0.5f * max <= cur)
            stars++;
        if (0.75f * max <= cur)
            stars++;
        return stars;
    }

    private void Win()
    {
        var health = playerHealth;
        health.SetUnkillable(true);
        int number = levelsController!.GetCurrentLevelNumberReadable();
        analytics!.LevelCompleted(number, levelsController.Attempt);
        windowsController!.SetWindow(winWindow!, true);
        int stars = CountStars(health.Health, health.MaxHealth);
        var data = level!.Data!;
        int position = number - 1;
        isReplay ??= position <= progressionController!.LastCompletedLevel;
        bool replay = isReplay.Value;
        int bestBefore = records.IsSet() ? records.KeepStars(Math.Max(0, position), stars) : 0;
        int gold = WinGold(data, stars, replay, bestBefore);
        currencyController!.AddMoney(gold);
        if (windowsController.CurrentWindow is WinWindow win)
        {
            win.SetStars(stars);
            win.SetGoldWon(gold, replay ? ReplayNote(bestBefore) : "");
        }
        else
        {
            Log.Error($"{this}: the win window '{winWindow?.Id}' is not a WinWindow; its stars are not shown.");
        }
        if (!replay && !prizeGiven && levelsController.CyclesCompleted == 0 && data.RewardImitation != null)
            GivePrize(data.RewardImitation);
        progressionController!.MarkLevelCompleted(position, stars);
    }

    private static string ReplayNote(int bestBefore) => bestBefore >= RecordsController.MaxStars
        ? "Replay: all three stars were won before"
        : "Replay: gold only for stars above your best (" + bestBefore + ")";

    /// <summary>Gives the prize the reward template stands for and shows it, named, in the reward window.</summary>
    private void GivePrize(SceneObject template)
    {
        prizeGiven = true;
        var prize = shop.IsSet() ? shop.Table.PrizeFor(template.Name) : null;
        string gives = "";
        if (prize != null)
        {
            int goldInstead = shop!.GivePrize(prize);
            gives = UpgradeTexts.Prize(prize.Upgrade, shop.Level(prize.Upgrade), shop.Effect(prize.Upgrade), goldInstead);
        }
        else
        {
            Log.Error($"{this}: the upgrade table names no prize for the reward '{template.Name}'; it is shown but gives nothing.");
        }
        windowsController!.SetWindow(rewardWindow!, true);
        if (windowsController.CurrentWindow is UpgradeRewardWindow reward)
        {
            reward.SetRewardObject(template);
            if (prize != null)
                reward.SetPrize(prize.Name, gives);
        }
        else
        {
            Log.Error($"{this}: the reward window '{rewardWindow?.Id}' is not an UpgradeRewardWindow; the reward is not shown.");
        }
    }

    private void Lose()
    {
        analytics!.LevelFailed(levelsController!.GetCurrentLevelNumberReadable(), levelsController.Attempt);
        windowsController!.SetWindow(loseWindow!, true);
    }
}
