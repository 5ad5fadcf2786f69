using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Registry;
using Orvanta.Engine.Files;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>
/// The level content of a run: the sequence file and every level file it names, read and checked before
/// anything is built, so a broken file stops the start with every fault named instead of failing mid-game.
/// </summary>
public sealed class LevelContent
{
    private readonly Dictionary<string, LevelFile> files;

    private LevelContent(LevelSequence sequence, Dictionary<string, LevelFile> files, UpgradeTable upgrades)
    {
        Sequence = sequence;
        this.files = files;
        Upgrades = upgrades;
    }

    /// <summary>The upgrade table (content/upgrades.json); an empty one, selling nothing, when the folder has no such file.</summary>
    public UpgradeTable Upgrades { get; }

    /// <summary>The sequence file: the run's levels and the extra ones.</summary>
    public LevelSequence Sequence { get; }

    /// <summary>The levels read from files, by scene name.</summary>
    public IReadOnlyDictionary<string, LevelFile> Files => files;

    /// <summary>Reads the sequence and the level files it names; throws a <see cref="LevelFileException"/> listing every fault.</summary>
    public static LevelContent Read(GameHost host, ContentFolder content)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(content);
        GameTemplates.Register(host);
        var errors = new LevelFileErrors();
        var catalog = LevelCatalog.From(host);
        var sequence = ReadSequence(content, errors);
        var levels = new Dictionary<string, LevelFile>(StringComparer.Ordinal);
        if (sequence != null)
        {
            foreach (var entry in sequence.All())
            {
                if (ReadLevel(catalog, content, entry.File, errors) is { } level)
                    levels.Add(entry.Name, level);
            }
        }
        var upgrades = ReadUpgrades(catalog, content, errors, levels.Values);
        errors.ThrowIfAny();
        return new LevelContent(sequence!, levels, upgrades ?? new UpgradeTable());
    }

    /// <summary>
    /// The upgrade table, checked, and every reward template the levels show checked against its prizes, so that a
    /// prize is never shown without being named and given. Null when the folder has no table or it has faults.
    /// </summary>
    internal static UpgradeTable? ReadUpgrades(LevelCatalog catalog, ContentFolder content, LevelFileErrors errors, IEnumerable<LevelFile> levels)
    {
        var table = UpgradeTableReader.Read(content, catalog, errors, out bool missing);
        if (table == null)
            return null;
        foreach (var level in levels)
        {
            var reward = level.Data.RewardImitation;
            if (reward != null && table.PrizeFor(reward.Name) == null)
            {
                errors.Add(level.File, "$.data.rewardImitation",
                    $"the reward '{reward.Name}' gives no prize: {ContentFolder.FolderName}/{UpgradeTableReader.FileName} lists none for it");
            }
        }
        return table;
    }

    /// <summary>
    /// The scene names the sequence file lists, the run then the extra levels, without reading the level files;
    /// throws a <see cref="LevelFileException"/> naming the sequence's faults.
    /// </summary>
    public static IReadOnlyList<string> SequenceNames(ContentFolder content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var errors = new LevelFileErrors();
        var sequence = ReadSequence(content, errors);
        errors.ThrowIfAny();
        var names = new List<string>(sequence!.Run.Count + sequence.Extra.Count);
        foreach (var entry in sequence.All())
            names.Add(entry.Name);
        return names;
    }

    /// <summary>One level file (relative to content/levels), read and checked; throws a <see cref="LevelFileException"/> listing every fault.</summary>
    public static LevelFile ReadLevel(GameHost host, ContentFolder content, string relative)
    {
        ArgumentNullException.ThrowIfNull(host);
        GameTemplates.Register(host);
        return ReadLevel(LevelCatalog.From(host), content, relative);
    }

    /// <summary>One level file read and checked against a catalog made once for many files.</summary>
    public static LevelFile ReadLevel(LevelCatalog catalog, ContentFolder content, string relative)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(content);
        var errors = new LevelFileErrors();
        var level = ReadLevel(catalog, content, relative, errors);
        errors.ThrowIfAny();
        return level!;
    }

    /// <summary>
    /// Adds the run's levels, then the extra ones, to the end of the build list (the start-up scene goes first,
    /// before this) and returns the run's data in the order of the first cycle.
    /// </summary>
    public List<LevelData> AddToBuild(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Resources.Add(Upgrades);
        var run = new List<LevelData>(Sequence.Run.Count);
        foreach (var entry in Sequence.Run)
            run.Add(Add(host, entry));
        foreach (var entry in Sequence.Extra)
            Add(host, entry);
        return run;
    }

    internal static LevelFile? ReadLevel(LevelCatalog catalog, ContentFolder content, string relative, LevelFileErrors errors)
    {
        string? full = content.ResolveLevelFile(relative, out string problem);
        if (full == null)
        {
            errors.Add(ContentFolder.DisplayLevel(relative), JsonPathText.Root, problem);
            return null;
        }
        var report = new FileReport(errors, content.Display(full));
        if (FileChecks.KindOf(full) == FileKind.Missing)
        {
            report.Add(JsonPathText.Root, "no such level file");
            return null;
        }
        var json = JsonFiles.Read(report, full);
        if (json == null)
            return null;
        return LevelFileReader.Read(catalog, relative[..^ContentFolder.FileExtension.Length], report.File, json, errors);
    }

    internal static LevelSequence? ReadSequence(ContentFolder content, LevelFileErrors errors)
    {
        string full = Path.Combine(content.LevelsPath, LevelSequenceReader.FileName);
        var report = new FileReport(errors, content.Display(full));
        if (content.LinkProblem(LevelSequenceReader.FileName, full) is { } outside)
        {
            report.Add(JsonPathText.Root, outside);
            return null;
        }
        if (FileChecks.KindOf(full) == FileKind.Missing)
        {
            report.Add(JsonPathText.Root, "missing: the order of the levels and the build list are read from it");
            return null;
        }
        var json = JsonFiles.Read(report, full);
        return json == null ? null : LevelSequenceReader.Read(content, json, errors);
    }

    private LevelData Add(GameHost host, SequenceEntry entry)
    {
        var level = files[entry.Name];
        host.Resources.Add(level.Data);
        LevelSceneBuilder.AddToBuild(host, level);
        return level.Data;
    }
}
