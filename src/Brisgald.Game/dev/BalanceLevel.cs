
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.LevelFiles;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// A level the balance report plays: its number on the report's list (from 1), its name and scene. A level with
/// <see cref="Options"/> is built for the report like the test level, at its own scene path.
/// </summary>
public sealed record BalanceLevel(int Number, string Name, string ScenePath, TestLevelOptions? Options = null)
{
    /// <summary>
    /// The levels of the sequence file in <paramref name="content"/> (by default the content folder next to the
    /// app), the run then the extra ones: what <c>--levels A-B</c> counts through.
    /// </summary>
    public static IReadOnlyList<BalanceLevel> All(ContentFolder? content = null)
    {
        var names = LevelContent.SequenceNames(content ?? ContentFolder.NextToApp());
        var all = new List<BalanceLevel>(names.Count);
        foreach (var name in names)
            all.Add(new BalanceLevel(all.Count + 1, name, LevelFile.SceneFolder + name));
        return all;
    }
}
