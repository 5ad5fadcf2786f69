using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Registry;
using Orvanta.Brisgald.Scenery;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Level.Test;

/// <summary>
/// The playable test level built in code: the shared level base from templates, then the level's own scenery,
/// finish and a column of melee enemies coming down the road.
/// </summary>
public static class TestLevel
{
    /// <summary>The test level's name, as <c>--level</c> takes it.</summary>
    public const string Name = "test";
    /// <summary>The test level's scene path in the build list.</summary>
    public const string ScenePath = "levels/test";

    /// <summary>
    /// Registers the templates and puts a level built like the test level into the build list; returns its build
    /// index. Without <paramref name="data"/> the level plays the test level's own data asset.
    /// </summary>
    public static int AddToBuild(GameHost host, TestLevelOptions? options = null, string path = ScenePath, LevelData? data = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var o = options ?? new TestLevelOptions();
        o.Validate();
        GameTemplates.Register(host);
        var levelData = data ?? LoadData(host);
        if (o.MeleeEnemyHealth is int health)
            levelData.unitHealth[TestLevelData.MeleeEnemyId] = health;
        return host.Scenes.AddToBuild(path, (scene, _) => Build(scene, o, levelData));
    }

    private static void Build(Scene scene, TestLevelOptions o, LevelData data)
    {
        var host = scene.Host;
        EnvironmentBuilder.ApplyLook(host.GetModule<RenderSettings>());
        // Enemies keep to the road between the rails.
        host.GetModule<NavArea>().Bounds = new Rect(-EnvironmentBuilder.RoadHalfWidth, -50f, EnvironmentBuilder.RoadHalfWidth * 2f, o.Length + 100f);

        var level = new SceneObject("Level");
        var entity = level.AddComponent<LevelEntity>();
        entity._data = data;
        EnvironmentBuilder.Build(level.Transform, o.Length, o.FinishZ, o.ScenerySeed);
        ShapeKit.Node(level.Transform, LevelEntity.FinishName, new Vector3(0f, 0f, o.FinishZ));
        TestLevelProps.Place(host, level.Transform, o.FinishZ);

        var enemies = new SceneObject("Enemies");
        var facing = Mathx.FromEulerDegrees(0f, 180f, 0f);
        for (int i = 0; i < o.EnemyCount; i++)
            host.Templates.Instantiate(TemplateNames.MeleeEnemy, enemies.Transform, EnemyPosition(o, i), facing);
        RangedPlacement.Place(host, level.Transform, o);
        BossPlacement.Place(host, level.Transform, o);
        EnemyKindPlacement.Place(host, level.Transform, o);

        LevelBase.Instantiate(host, Vector3.Zero);
    }

    // The sequence of levels knows the data by reference, so a build variant changes the host's own asset.
    private static LevelData LoadData(GameHost host) => TestLevelData.Ensure(host);

    /// <summary>Enemies take the lanes in turn, one every <see cref="TestLevelOptions.EnemySpacing"/> units.</summary>
    public static Vector3 EnemyPosition(TestLevelOptions o, int index) =>
        new(o.Lanes[index % o.Lanes.Count], 0f, o.FirstEnemyZ + index * o.EnemySpacing);
}
