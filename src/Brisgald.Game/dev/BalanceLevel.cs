using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.LevelFiles;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// A level the balance report plays: its number on the report's list (from 1), its name and scene. A level with
/// <see cref="Options"/> is built for the report like the test level, at its own scene path. An
/// <see cref="Extra"/> level is not part of the run a player plays through, so a campaign leaves it out.
/// </summary>
public sealed record BalanceLevel(int Number, string Name, string ScenePath, TestLevelOptions? Options = null, bool Extra = false)
{
    /// <summary>
    /// The levels of the sequence file in <paramref name="content"/> (by default the content folder next to the
    /// app), the run then the extra ones: what <c>--levels A-B</c> counts through.
    /// </summary>
    public static IReadOnlyList<BalanceLevel> All(ContentFolder? content = null)
    {
        content ??= ContentFolder.NextToApp();
        var errors = new LevelFileErrors();
        var sequence = LevelContent.ReadSequence(content, errors);
        errors.ThrowIfAny();
        var all = new List<BalanceLevel>(sequence!.Run.Count + sequence.Extra.Count);
        foreach (var entry in sequence.Run)
            all.Add(new BalanceLevel(all.Count + 1, entry.Name, LevelFile.SceneFolder + entry.Name));
        foreach (var entry in sequence.Extra)
            all.Add(new BalanceLevel(all.Count + 1, entry.Name, LevelFile.SceneFolder + entry.Name, Extra: true));
        return all;
    }
}
