using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Platform;

namespace Orvanta.Brisgald.Level.Opening;

/// <summary>
/// Holds the first level of the first pass still until the player's first throw: while held the enemies stand and
/// the ballista does not roll, so a newcomer can learn the draw in peace and an idle start never loses. The first
/// throw releases the hold and marks the draw as learned in the preferences, so no later level, retry or start
/// holds again. The enemies and the mover ask <see cref="IsHeld"/>; what shows the lesson listens to
/// <see cref="Released"/>.
/// </summary>
public class FirstThrowHold : Component
{
    /// <summary>The preference set to 1 once the player has thrown for the first time.</summary>
    public const string LearnedKey = "DrawLearned";

    private static readonly Action NoListener = static () => { };

    [Inject]
    internal LevelsController? levelsController;

    [Inject]
    internal LevelEntity? level;

    [Inject]
    internal PlayerUnit? player;

    private readonly Action<BaseProjectile, float> onThrown;
    private BallistaShootController? subscribed;
    private bool decided;
    private bool held;

    /// <summary>Makes the hold with its throw handler bound once.</summary>
    public FirstThrowHold() => onThrown = (_, _) => Release();

    /// <summary>Raised once, when the first throw lets the level go.</summary>
    public event Action Released = NoListener;

    /// <summary>Whether the enemies and the ballista wait for the first throw now.</summary>
    public bool IsHeld
    {
        get
        {
            Decide();
            return held;
        }
    }

    /// <summary>Whether the player has thrown once on this install (read from the current host's preferences).</summary>
    public static bool IsLearned => Preferences.GetInt(LearnedKey) == 1;

    /// <summary>Marks the draw as learned and writes the preferences at once, so that a crash does not forget it.</summary>
    public static void MarkLearned()
    {
        Preferences.SetInt(LearnedKey, 1);
        Preferences.Save();
    }

    /// <summary>Decides whether this level waits, before any enemy or the mover asks.</summary>
    protected override void Awake() => Decide();

    /// <summary>Listens for the ballista's first throw while the level waits for it.</summary>
    protected override void Start()
    {
        if (!IsHeld)
            return;
        if (player.IsSet() && player.controller.IsSet())
        {
            subscribed = player.controller;
            subscribed.OnThrown += onThrown;
        }
        else
        {
            // Nothing could ever release the level: better to let it run than to freeze it.
            Log.Error($"{this} has no ballista with a shoot controller (player) to wait for: the level is not held.");
            held = false;
        }
    }

    /// <summary>Stops listening to the ballista.</summary>
    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Lets the level go and marks the draw as learned; nothing when the level is not held.</summary>
    public void Release()
    {
        if (!IsHeld)
            return;
        held = false;
        Unsubscribe();
        MarkLearned();
        Released();
    }

    private void Unsubscribe()
    {
        if (subscribed != null)
            subscribed.OnThrown -= onThrown;
        subscribed = null;
    }

    /// <summary>Held only on the level that opens the first pass, and only until the draw has been learned.</summary>
    private void Decide()
    {
        if (decided)
            return;
        decided = true;
        held = !IsLearned && OpensTheFirstPass();
    }

    private bool OpensTheFirstPass()
    {
        if (!levelsController.IsSet() || !level.IsSet() || level.Data == null)
            return false;
        if (levelsController.CyclesCompleted != 0 || levelsController.levelDatas.Count == 0)
            return false;
        var sequence = levelsController.CurrentLevelsSeq;
        return sequence.Count > 0 && ReferenceEquals(levelsController.levelDatas[sequence[0]], level.Data);
    }
}
