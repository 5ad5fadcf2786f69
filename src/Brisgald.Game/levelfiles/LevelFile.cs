using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Scenery;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>A level read from its file and checked: its data asset, its look and the objects placed in it.</summary>
public sealed record LevelFile(string Name, string File, LevelData Data, LevelLook Look, IReadOnlyList<PlacedObject> Objects)
{
    /// <summary>The folder of level scenes in the build list.</summary>
    public const string SceneFolder = "levels/";

    /// <summary>The level's scene in the build list: "levels/" and the file's name without ".json".</summary>
    public string ScenePath => SceneFolder + Name;

    /// <summary>Every placed object, groups' children included, depth first.</summary>
    public IEnumerable<PlacedObject> AllObjects()
    {
        var stack = new Stack<PlacedObject>();
        for (int i = Objects.Count - 1; i >= 0; i--)
            stack.Push(Objects[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (int i = o.Children.Count - 1; i >= 0; i--)
                stack.Push(o.Children[i]);
        }
    }
}
