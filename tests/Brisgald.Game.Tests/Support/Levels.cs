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

    /// <summary>A level sequence over <paramref name="datas"/>; their scenes go into the build list from index 1.</summary>
    public static LevelsController Controller(this TestWorld world, List<LevelData> datas)
    {
        var paths = new List<string>();
        foreach (var d in datas)
        {
            if (d != null && !string.IsNullOrEmpty(d.Scene) && !paths.Contains(d.Scene))
                paths.Add(d.Scene);
        }
        paths.Add("levels/loose");
        world.AddBuildScenes(paths);
        return world.Spawn<LevelsController>("Levels", c => c.levelDatas = datas);
    }

    /// <summary>The scene path of the level the sequence holds at <paramref name="position"/>.</summary>
    public static string PathAt(this LevelsController c, int position) => c.levelDatas[c.CurrentLevelsSeq[position]].Scene;
}
