using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Platform;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Progression;

/// <summary>
/// Keeps the save in step with play: loads the saved gold into the currency when created, copies every change of
/// gold into the save, records completed levels, and writes the save at most once per frame, at its next
/// per-frame step after it was asked for, however many changes asked in between. A write that fails (a full
/// disk, a locked file) is logged once and tried again on later frames, each wait twice the last, until it is
/// written; the save is not counted as written until then. A save the load could not write (a read-only folder,
/// an unreadable file that could not be kept aside) counts as such a failure from the start. Whoever tells the
/// player listens to <see cref="OnSaveFailing"/>; the app writes what is pending at exit with <see cref="SaveNow"/>.
/// </summary>
public class ProgressionController : Component
{
    /// <summary>The save format's version, written to the preferences after each successful save.</summary>
    public const int version = 1;
    /// <summary>The preferences key under which <see cref="version"/> is written.</summary>
    public const string ppVersionKey = "SaveVersion";

    /// <summary>The longest wait, in frames, between two tries of a failing save write (about two seconds at 60 frames a second).</summary>
    public const int MaxRetryFrames = 128;

    [Inject]
    internal CurrencyController? currencyController;

    private bool isWantToSave;
    private int failedWrites;
    private int framesToNextTry;

    /// <summary>Raised when writes start failing (the first failure of a run of them), with the reason.</summary>
    public event Action<string>? OnSaveFailing;

    /// <summary>0-based position of the furthest level completed; -1 on a fresh install.</summary>
    public int LastCompletedLevel => Save.lastLevelCompleted;

    /// <summary>A save was asked for and has not been written yet: not yet tried, or its last write failed.</summary>
    public bool HasUnsavedChanges => isWantToSave;

    /// <summary>Writes that have failed since the last one that succeeded.</summary>
    public int FailedWrites => failedWrites;

    /// <summary>True while progress is not reaching the disk: the last write failed, and the save is asked for again.</summary>
    public bool IsSaveFailing => failedWrites > 0;

    /// <summary>Why the last write failed; null once one has succeeded.</summary>
    public string? LastFault { get; private set; }

    /// <summary>Set by whatever told the player that progress is not being saved, so that it is told once in a run.</summary>
    public bool FailureNoticeShown { get; set; }

    private static SaveData Save => GameSaver.Save;

    /// <summary>Raises the recorded level when <paramref name="level"/> is further; asks for a save in every case.</summary>
    public void MarkLevelCompleted(int level, int stars)
    {
        if (Save.lastLevelCompleted < level)
            Save.lastLevelCompleted = level;
        AskToSave();
    }

    /// <summary>Asks for a save at the next per-frame step.</summary>
    public void AskToSave() => isWantToSave = true;

    /// <summary>Loads the saved gold into the currency and follows its changes.</summary>
    protected override void Awake()
    {
        // The run's first read of the save comes after this: its records go through their generated code.
        JsonSaver.UseGeneratedTypes(SaveFileJsonContext.Default);
        if (!currencyController.IsSet())
        {
            Log.Error($"{this} has no currency controller (currencyController): the gold is neither loaded nor saved.");
            return;
        }
        currencyController.OnMoneyChange += SetSaveGold;
        currencyController.SetMoneyCallbackless(Save.currencyData.gold);
        // The load logged why it could not write; from here on it is one more failing write, retried.
        if (GameSaver.WriteFault is { } fault)
        {
            isWantToSave = true;
            LastFault = fault;
            failedWrites = 1;
        }
    }

    /// <summary>Stops following the currency.</summary>
    protected override void OnDestroy()
    {
        if (currencyController != null)
            currencyController.OnMoneyChange -= SetSaveGold;
    }

    /// <summary>Writes the save when one was asked for and no retry wait is running.</summary>
    protected override void Update()
    {
        if (!isWantToSave)
            return;
        if (framesToNextTry > 0)
        {
            framesToNextTry--;
            return;
        }
        TryWrite();
    }

    /// <summary>
    /// Writes a pending save at once, without waiting for the next try (the app's exit); returns true when nothing
    /// is left unwritten.
    /// </summary>
    public bool SaveNow()
    {
        if (isWantToSave)
        {
            framesToNextTry = 0;
            TryWrite();
        }
        return !isWantToSave;
    }

    private void TryWrite()
    {
        try
        {
            GameSaver.SaveChanged();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            WriteFailed(ex);
            return;
        }
        isWantToSave = false;
        if (failedWrites > 0)
            Log.Info($"{this}: the save is written again, after {failedWrites} failed tries.");
        failedWrites = 0;
        LastFault = null;
        Preferences.SetInt(ppVersionKey, version);
    }

    /// <summary>Keeps the save asked for and waits 1, 2, 4 ... frames before the next try; only the first failure of a run of them is logged.</summary>
    private void WriteFailed(Exception ex)
    {
        LastFault = ex.Message;
        if (failedWrites == 0)
        {
            Log.Error($"{this}: the save could not be written ({ex.Message}); progress is kept in memory and the write is tried again.");
            OnSaveFailing?.Invoke(ex.Message);
        }
        failedWrites++;
        framesToNextTry = Math.Min(1 << Math.Min(failedWrites - 1, 30), MaxRetryFrames) - 1;
    }

    private void SetSaveGold(int value)
    {
        Save.currencyData.gold = value;
        AskToSave();
    }
}
