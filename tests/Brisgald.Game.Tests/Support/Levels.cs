using Orvanta.Brisgald.Level;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>Level data assets L0 … Ln-1 with scenes "levels/L0" … and a run-wide level sequence over them.</summary>
public static class Levels
{
    public static LevelData Data(int index) => new()
    {
        Name = "L" + index,
        scene = new SceneReference("levels/L" + index),
    };

    public static List<LevelData> Datas(int count)
    {
        var list = new List<LevelData>();
        for (int i = 0; i < count; i++)
            list.Add(Data(i));
        return list;
    }

    public static LevelsController Controller(this TestWorld world, int count) => world.Controller(Datas(count));

    public static LevelsController Controller(this TestWorld world, List<LevelData> datas) =>
        world.Spawn<LevelsController>("Levels", c => c.levelDatas = datas);

    /// <summary>The scene path of the level the sequence holds at <paramref name="position"/>.</summary>
    public static string PathAt(this LevelsController c, int position) => c.levelDatas[c.CurrentLevelsSeq[position]].Scene;
}
