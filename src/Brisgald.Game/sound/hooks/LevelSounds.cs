using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;

namespace Orvanta.Brisgald.Sound.Hooks;

/// <summary>The end of a level: the win phrase when the last enemy falls, the loss phrase when the ballista is destroyed.</summary>
public sealed class LevelSounds : Component
{
    [Inject]
    internal EnemiesController? enemies;

    [Inject]
    internal PlayerUnit? player;

    private EnemiesController? subscribedEnemies;
    private BaseHealth? subscribedHealth;
    private Action? onElimination;
    private Action? onDied;

    /// <summary>Listens to the enemy registry's elimination and the ballista's death.</summary>
    protected override void Start()
    {
        if (enemies.IsSet())
        {
            subscribedEnemies = enemies;
            subscribedEnemies.OnElimination += onElimination = Won;
        }
        if (player.IsSet())
        {
            subscribedHealth = player.Health;
            subscribedHealth.onDied += onDied = Lost;
        }
    }

    /// <summary>Stops listening to the registry and the ballista.</summary>
    protected override void OnDestroy()
    {
        if (subscribedEnemies != null)
            subscribedEnemies.OnElimination -= onElimination;
        if (subscribedHealth != null)
            subscribedHealth.onDied -= onDied;
    }

    private static void Won() => Sounds.Play(SoundId.Win);

    private static void Lost() => Sounds.Play(SoundId.Lose);
}
