using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Content;

/// <summary>
/// The run of levels the game plays, in the order of the first cycle. Each is built like the test level, with
/// its own length, enemies and scenery, and its own level data asset named like its scene; each level brings the
/// next kind of ammunition.
/// </summary>
public static class GameLevels
{
    public const string Folder = "levels/";

    public sealed record Definition(string Name, TestLevelOptions Options, bool HasReward = false)
    {
        public string ScenePath => Folder + Name;
    }

    // The boss comes at the first moment no enemy is active, so a boss level holds no wave back: the boss would
    // show itself while the wave still waits.
    public static readonly IReadOnlyList<Definition> Run =
    [
        new("01-outskirts", new TestLevelOptions { Length = 200f, FinishZ = 185f, EnemyCount = 5, EnemySpacing = 18f, ScenerySeed = 11, RangedEnemies = false, HeldBackWave = false }, HasReward: true),
        new("02-millroad", new TestLevelOptions { Length = 250f, FinishZ = 235f, EnemyCount = 8, ScenerySeed = 23 }),
        new("03-ridge", new TestLevelOptions { Length = 300f, FinishZ = 280f, EnemyCount = 12, EnemySpacing = 15f, ScenerySeed = 37, HeldBackWave = false, Boss = true, RunnerAndBrute = true }, HasReward: true),
    ];

    /// <summary>Puts one level of the run into the build list and returns its data; the sequence file says which and in what order.</summary>
    public static LevelData AddToBuild(GameHost host, Definition level)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(level);
        GameTemplates.Register(host);
        var data = host.Resources.Load<LevelData>(level.Name);
        if (data == null)
        {
            data = TestLevelData.Create(level.ScenePath, level.Name);
            AmmoTables.FirstCycle(data, AmmoKinds.InOrder(host.Resources), IndexOf(level));
            if (level.HasReward)
                data.rewardImitation = WindowTemplates.Register(host).RewardTemplate;
            host.Resources.Add(data);
        }
        TestLevel.AddToBuild(host, level.Options, level.ScenePath, data);
        return data;
    }

    /// <summary>The place of <paramref name="level"/> in the run; the ammunition it offers follows from it.</summary>
    private static int IndexOf(Definition level)
    {
        for (int i = 0; i < Run.Count; i++)
        {
            if (Run[i] == level)
                return i;
        }
        throw new ArgumentException($"'{level.Name}' is not a level of the run.", nameof(level));
    }
}
