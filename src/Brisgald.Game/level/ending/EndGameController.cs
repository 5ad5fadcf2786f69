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
/// in the first cycle and records the level as completed.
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

    private bool isEliminationComplete;
    private BaseHealth? subscribedHealth;
    private EnemiesController? subscribedRegistry;

    /// <summary>Raised just before a win is carried out. Nothing in the game listens; a listener could still hold the win back.</summary>
    public event Action? OnPreWin;

    /// <summary>True once the last registered enemy has died in this level.</summary>
    public bool IsEliminationComplete => isEliminationComplete;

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
        currencyController!.AddMoney(data.GetCurrencyReward(stars));
        if (windowsController.CurrentWindow is WinWindow win)
            win.SetStars(stars);
        else
            Log.Error($"{this}: the win window '{winWindow?.Id}' is not a WinWindow; its stars are not shown.");
        if (levelsController.CyclesCompleted == 0 && data.RewardImitation != null)
        {
            windowsController.SetWindow(rewardWindow!, true);
            if (windowsController.CurrentWindow is UpgradeRewardWindow reward)
                reward.SetRewardObject(data.RewardImitation);
            else
                Log.Error($"{this}: the reward window '{rewardWindow?.Id}' is not an UpgradeRewardWindow; the reward is not shown.");
        }
        progressionController!.MarkLevelCompleted(number - 1, stars);
    }

    private void Lose()
    {
        analytics!.LevelFailed(levelsController!.GetCurrentLevelNumberReadable(), levelsController.Attempt);
        windowsController!.SetWindow(loseWindow!, true);
    }
}
