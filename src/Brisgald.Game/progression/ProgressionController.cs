using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Platform;

namespace Orvanta.Brisgald.Progression;

/// <summary>
/// Keeps the save in step with play: loads the saved gold into the currency when created, copies every change of
/// gold into the save, records completed levels, and writes the save at most once per frame, at its next
/// per-frame step after it was asked for, however many changes asked in between.
/// </summary>
public class ProgressionController : Component
{
    public const int version = 1;
    public const string ppVersionKey = "SaveVersion";

    [Inject]
    internal CurrencyController? currencyController;

    private bool isWantToSave;

    /// <summary>0-based position of the furthest level completed; -1 on a fresh install.</summary>
    public int LastCompletedLevel => Save.lastLevelCompleted;

    private static SaveData Save => GameSaver.Save;

    /// <summary>Raises the recorded level when <paramref name="level"/> is further; asks for a save in every case.</summary>
    public void MarkLevelCompleted(int level, int stars)
    {
        if (Save.lastLevelCompleted < level)
            Save.lastLevelCompleted = level;
        AskToSave();
    }

    public void AskToSave() => isWantToSave = true;

    protected override void Awake()
    {
        if (!currencyController.IsSet())
        {
            Log.Error($"{this} has no currency controller (currencyController): the gold is neither loaded nor saved.");
            return;
        }
        currencyController.OnMoneyChange += SetSaveGold;
        currencyController.SetMoneyCallbackless(Save.currencyData.gold);
    }

    protected override void OnDestroy()
    {
        if (currencyController != null)
            currencyController.OnMoneyChange -= SetSaveGold;
    }

    protected override void Update()
    {
        if (!isWantToSave)
            return;
        isWantToSave = false;
        GameSaver.SaveChanged();
        Preferences.SetInt(ppVersionKey, version);
    }

    private void SetSaveGold(int value)
    {
        Save.currencyData.gold = value;
        AskToSave();
    }
}
