using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Scenes;

namespace Orvanta.Brisgald.Level;

/// <summary>
/// The endless run of levels: the first cycle plays <see cref="levelDatas"/> in order, every later cycle the
/// previous cycle's order re-sorted by a fixed bit-count rule. The order of a cycle follows from the number of
/// cycles before it alone, so a given level number always means the same level scene. Lives for the whole run.
/// </summary>
public class LevelsController : Component
{
    /// <summary>The cycles a run can reach; a save further on is damaged (a cycle of 20 levels makes 200,000 levels).</summary>
    public const int MaxCycles = 10_000;

    [Serialized]
    internal List<LevelData> levelDatas = new();

    [Serialized]
    internal List<int>? currentLevelsSeq;

    [Serialized]
    internal int indexInSeq = -1;

    [Serialized]
    internal int cyclesCompleted;

    private int attempt = 1;

    /// <summary>The order of the current cycle, as indices into the level data list; the first cycle's order when none is made yet.</summary>
    public List<int> CurrentLevelsSeq
    {
        get
        {
            if (currentLevelsSeq == null || currentLevelsSeq.Count == 0)
                GenerateStandartSequence();
            return currentLevelsSeq!;
        }
    }

    /// <summary>Which try of the current level this is, from 1; a restart counts one more.</summary>
    public int Attempt => attempt;

    /// <summary>Whole cycles of the level list played before the current one.</summary>
    public int CyclesCompleted => cyclesCompleted;

    private int CycleLength => CurrentLevelsSeq.Count;

    /// <summary>The last position <see cref="LoadLevel"/> takes: <see cref="MaxCycles"/> whole cycles, far more than anyone plays.</summary>
    public int MaxPosition => MaxCycles * CycleLength - 1;

    /// <summary>Makes the first cycle's order.</summary>
    protected override void Awake() => GenerateStandartSequence();

    /// <summary>The 1-based number of the current level in the endless run.</summary>
    public int GetCurrentLevelNumberReadable() => indexInSeq + cyclesCompleted * (currentLevelsSeq?.Count ?? 0) + 1;

    /// <summary>Finds the position of the level scene that has just been created, however it was loaded; -1 when it is not in the run.</summary>
    public void SetIndexByLevel(LevelData levelData)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        int i = -1;
        for (int k = 0; k < levelDatas.Count; k++)
        {
            if (ReferenceEquals(levelDatas[k], levelData))
            {
                i = k;
                break;
            }
        }
        if (i != -1)
            i = CurrentLevelsSeq.IndexOf(i);
        indexInSeq = i;
    }

    /// <summary>Counts one more attempt and reloads the active scene.</summary>
    public void RestartLevel()
    {
        attempt += 1;
        var active = SceneManager.GetActiveScene();
        // A scene outside the build list has no index to reload by; its path still names it.
        if (active.BuildIndex >= 0)
            SceneManager.LoadScene(active.BuildIndex);
        else
            SceneManager.LoadScene(active.Path);
        SceneManager.UnloadUnusedAssets();
    }

    /// <summary>Loads the next level of the run, re-ordering when a cycle ends; the attempt starts again at 1.</summary>
    public void NextLevel()
    {
        RequireLevels();
        attempt = 1;
        indexInSeq += 1;
        if (indexInSeq >= CycleLength)
        {
            ReorderSequence(true);
            indexInSeq = 0;
            cyclesCompleted += 1;
        }
        LoadCurrent();
    }

    /// <summary>
    /// Loads the level at 0-based position <paramref name="value"/> of the endless run, at most
    /// <see cref="MaxPosition"/>: each cycle's order is reached by re-ordering once per cycle before it, and
    /// the orders do not repeat soon enough to skip, so a position millions of cycles on would take minutes.
    /// </summary>
    public void LoadLevel(int value)
    {
        RequireLevels();
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        if (value > MaxPosition)
        {
            throw new ArgumentOutOfRangeException(
                nameof(value), value, $"Position {value} lies beyond the {MaxCycles} cycles of {CycleLength} levels a run can reach (at most {MaxPosition}).");
        }
        attempt = 1;
        int length = CycleLength;
        indexInSeq = value % length;
        int c = value / length;
        if (c < cyclesCompleted)
        {
            GenerateStandartSequence();
            AdvanceCycles(c);
        }
        else
        {
            AdvanceCycles(c - cyclesCompleted);
        }
        cyclesCompleted = c;
        LoadCurrent();
    }

    /// <summary>The key a level index is re-ordered by: its number of set bits.</summary>
    public int GetReorderValue(int source) => NumberOfBits(source);

    /// <summary>The number of set bits of <paramref name="from"/>, read as unsigned.</summary>
    public int NumberOfBits(int from) => BitOperations.PopCount((uint)from);

    private void GenerateStandartSequence()
    {
        int n = levelDatas.Count;
        var seq = new List<int>(n);
        for (int i = 0; i < n; i++)
            seq.Add(i);
        currentLevelsSeq = seq;
    }

    /// <summary>Re-sorts the sequence of the cycle just finished into the next cycle's order.</summary>
    internal void ReorderSequence(bool enforceLength)
    {
        if (enforceLength && (currentLevelsSeq == null || currentLevelsSeq.Count != levelDatas.Count))
            GenerateStandartSequence();
        var old = currentLevelsSeq!;
        if (old.Count == 0)
            return;
        var next = new List<int>(old);
        bool descending = old[0] % 2 == 0;
        int Key(int x) => NumberOfBits(old[x]);
        LevelSequenceSort.Sort(next, (x, y) =>
        {
            int r = Key(x).CompareTo(Key(y));
            return descending ? -r : r;
        });
        currentLevelsSeq = next;
    }

    private void AdvanceCycles(int cycles)
    {
        for (int k = 0; k < cycles; k++)
            ReorderSequence(true);
    }

    private void LoadCurrent()
    {
        if (indexInSeq < 0 || indexInSeq >= CycleLength)
            throw new InvalidOperationException($"Position {indexInSeq} is outside the level sequence of {CycleLength} of {this}.");
        int levelIndex = currentLevelsSeq![indexInSeq];
        var data = levelDatas[levelIndex];
        if (data == null)
            throw new InvalidOperationException($"Level {levelIndex} of {this} has no level data.");
        if (data.Scene.IsEmpty)
            throw new InvalidOperationException($"{data} (level {levelIndex}) names no scene.");
        SceneManager.LoadScene(data.Scene);
        SceneManager.UnloadUnusedAssets();
    }

    private void RequireLevels()
    {
        if (levelDatas.Count == 0)
            throw new InvalidOperationException($"{this} has no levels: at least one level data is required.");
    }
}
