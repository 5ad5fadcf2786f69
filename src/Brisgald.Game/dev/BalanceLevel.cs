using Orvanta.Brisgald.Content;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// A level the balance report plays: its number on the report's list (from 1), its name and scene. A level with
/// <see cref="Options"/> is built for the report like the test level, at its own scene path.
/// </summary>
public sealed record BalanceLevel(int Number, string Name, string ScenePath, TestLevelOptions? Options = null)
{
    /// <summary>The run of levels in order, then the test level: what <c>--levels A-B</c> counts through.</summary>
    public static IReadOnlyList<BalanceLevel> All()
    {
        var all = new List<BalanceLevel>(GameLevels.Run.Count + 1);
        foreach (var level in GameLevels.Run)
            all.Add(new BalanceLevel(all.Count + 1, level.Name, level.ScenePath));
        all.Add(new BalanceLevel(all.Count + 1, TestLevel.Name, TestLevel.ScenePath));
        return all;
    }
}
