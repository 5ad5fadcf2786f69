using System.Numerics;
using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Ranged;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Registry;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Mathematics;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>
/// Builds the scene of a checked level file: the theme's look and scenery, the level entity with its data and
/// finish, the placed objects with their field overrides, then the shared level base.
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>The name of a level scene's root object, which carries the level entity.</summary>
    public const string LevelRootName = "Level";
    /// <summary>The name of the object under the root that holds the placed objects.</summary>
    public const string ObjectsName = "Objects";
    /// <summary>The name of a group that its file leaves unnamed.</summary>
    public const string GroupDefaultName = "Group";

    /// <summary>Puts the level's scene into the build list; returns its build index.</summary>
    public static int AddToBuild(GameHost host, LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(level);
        return host.Scenes.AddToBuild(level.ScenePath, (scene, _) => Build(scene.Host, level));
    }

    private static void Build(GameHost host, LevelFile level)
    {
        var root = new SceneObject(LevelRootName);
        root.AddComponent<LevelEntity>()._data = level.Data;
        level.Look.Theme.Build(host, root.Transform, level.Look);
        Node(root.Transform, LevelEntity.FinishName, new Vector3(0f, 0f, level.Look.Finish));
        var objects = Node(root.Transform, ObjectsName, Vector3.Zero);
        foreach (var placed in level.Objects)
            Place(host, objects.Transform, placed);
        LevelBase.Instantiate(host, Vector3.Zero);
    }

    private static void Place(GameHost host, Transform parent, PlacedObject placed)
    {
        SceneObject obj;
        if (placed.IsGroup)
            obj = Group(parent, placed);
        else
        {
            obj = host.Templates.Instantiate(placed.Template!, parent);
            obj.Name = placed.Name;
            SetFields(obj, placed.Fields);
        }
        obj.Transform.LocalPosition = placed.Position;
        obj.Transform.LocalRotation = Mathx.FromEulerDegrees(placed.Rotation);
        foreach (var child in placed.Children)
            Place(host, obj.Transform, child);
    }

    private static SceneObject Group(Transform parent, PlacedObject placed)
    {
        var group = Node(parent, string.IsNullOrEmpty(placed.Name) ? GroupDefaultName : placed.Name, Vector3.Zero);
        if (placed.Loader is not { } loader)
            return group;
        if (loader.TriggerSize is { } size)
        {
            // Only the ballista sets the wave off: the trigger sits where shots and rays pass through it.
            group.Layer = Layer(RangedEnemyContent.TriggerVolumeLayer);
            Box(group, size, loader.TriggerCenter, trigger: true);
        }
        group.AddComponent<EnemyBatchLoaderImitation>().delay = loader.Delay;
        return group;
    }

    private static void SetFields(SceneObject obj, IReadOnlyList<FieldOverride> fields)
    {
        for (int i = 0; i < fields.Count; i++)
        {
            var f = fields[i];
            var component = First(obj, f.Component)
                ?? throw new InvalidOperationException($"The copy {obj} has no {f.Component.Name} for its field '{f.Field.Name}'.");
            f.Field.SetValue(component, f.Value);
        }
    }

    private static Component? First(SceneObject obj, Type type)
    {
        foreach (var component in obj.Components)
        {
            if (component.GetType() == type)
                return component;
        }
        return null;
    }
}
