using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Content;

/// <summary>
/// The run of levels the game plays, in the order of the first cycle. Each is built like the test level, with
/// its own length, enemies and scenery, and its own level data asset named like its scene.
/// </summary>
public static class GameLevels
{
    public const string Folder = "levels/";

    public sealed record Definition(string Name, TestLevelOptions Options, bool HasReward = false)
    {
        public string ScenePath => Folder + Name;
    }

    public static readonly IReadOnlyList<Definition> Run =
    [
        new("01-outskirts", new TestLevelOptions { Length = 200f, FinishZ = 185f, EnemyCount = 5, EnemySpacing = 18f, ScenerySeed = 11, RangedEnemies = false, HeldBackWave = false }, HasReward: true),
        new("02-millroad", new TestLevelOptions { Length = 250f, FinishZ = 235f, EnemyCount = 8, ScenerySeed = 23, HeldBackWave = false }),
        new("03-ridge", new TestLevelOptions { Length = 300f, FinishZ = 280f, EnemyCount = 12, EnemySpacing = 15f, ScenerySeed = 37, RunnerAndBrute = true }, HasReward: true),
    ];

    /// <summary>Puts every level of the run into the build list, in order, and returns their data for the level sequence.</summary>
    public static List<LevelData> AddToBuild(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        GameTemplates.Register(host);
        var reward = WindowTemplates.Register(host).RewardTemplate;
        var datas = new List<LevelData>(Run.Count);
        foreach (var level in Run)
        {
            var data = host.Resources.Load<LevelData>(level.Name);
            if (data == null)
            {
                data = TestLevelData.Create(level.ScenePath, level.Name);
                if (level.HasReward)
                    data.rewardImitation = reward;
                host.Resources.Add(data);
            }
            TestLevel.AddToBuild(host, level.Options, level.ScenePath, data);
            datas.Add(data);
        }
        return datas;
    }
}
