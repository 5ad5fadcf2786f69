using Orvanta.Brisgald.Helpers;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Progression;

/// <summary>
/// Keeps the records file in step with play: the best stars of each level and the upgrades owned (which the
/// <see cref="UpgradeShop"/> changes). Like the progression, it writes at most once per frame, at its next
/// per-frame step after a change asked for it; a write that fails is logged once and tried again a second later,
/// until it is written.
/// </summary>
public class RecordsController : Component
{
    /// <summary>The most stars a level gives.</summary>
    public const int MaxStars = 3;

    /// <summary>Frames between two tries of a failing write (about a second at 60 frames a second).</summary>
    public const int RetryFrames = 60;

    /// <summary>The progress it is saved beside: when that cannot be written either, its own line says so for both.</summary>
    [Inject]
    internal ProgressionController? progression;

    private bool isWantToSave;
    private int failedWrites;
    private int framesToNextTry;

    /// <summary>The records of the run.</summary>
    public ProgressRecords Records => RecordsSaver.Records;

    /// <summary>A change was asked to be written and has not been yet.</summary>
    public bool HasUnsavedChanges => isWantToSave;

    /// <summary>Raised after the best stars of a level rose.</summary>
    public event Action<int>? StarsRaised;

    /// <summary>The best stars won at 0-based <paramref name="position"/> of the run; 0 when never won there.</summary>
    public int BestStars(int position)
    {
        var levels = Records.levels;
        if (position < 0 || position >= levels.Count)
            return 0;
        return Math.Clamp(levels[position].stars, 0, MaxStars);
    }

    /// <summary>
    /// Keeps <paramref name="stars"/> for <paramref name="position"/> when they beat the best so far, and asks for a
    /// write then; returns the best there was before.
    /// </summary>
    public int KeepStars(int position, int stars)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(position);
        int before = BestStars(position);
        stars = Math.Clamp(stars, 0, MaxStars);
        if (stars <= before)
            return before;
        var levels = Records.levels;
        while (levels.Count <= position)
            levels.Add(default);
        levels[position] = new LevelProgress { stars = stars };
        AskToSave();
        StarsRaised?.Invoke(position);
        return before;
    }

    /// <summary>Asks for a write at the next per-frame step.</summary>
    public void AskToSave() => isWantToSave = true;

    /// <summary>Reads the records, so that a damaged file is found and kept aside at start rather than mid-level.</summary>
    protected override void Awake()
    {
        JsonSaver.UseGeneratedTypes(SaveFileJsonContext.Default);
        _ = Records;
    }

    /// <summary>Writes the records when asked to and no retry wait is running.</summary>
    protected override void Update()
    {
        if (!isWantToSave)
            return;
        if (framesToNextTry > 0)
        {
            framesToNextTry--;
            return;
        }
        try
        {
            RecordsSaver.SaveChanged();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (failedWrites == 0 && !(progression.IsSet() && progression.IsSaveFailing))
                Log.Error($"{this}: the records could not be written ({ex.Message}); they are kept in memory and the write is tried again.");
            failedWrites++;
            framesToNextTry = RetryFrames;
            return;
        }
        isWantToSave = false;
        failedWrites = 0;
    }
}
