using Orvanta.Engine.Hosting;

namespace Orvanta.Engine.Core;

/// <summary>A set of root scene objects loaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(GameHost host, string name, string path, int buildIndex, bool isLive)
    {
        Host = host;
        Name = name;
        Path = path;
        BuildIndex = buildIndex;
        IsLive = isLive;
    }

    /// <summary>The host that owns the scene.</summary>
    public GameHost Host { get; }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The path the scene was loaded from (its key in the build list).</summary>
    public string Path { get; }

    /// <summary>Position in the build list, or -1 for scenes that are not in it.</summary>
    public int BuildIndex { get; }

    /// <summary>A live scene runs hooks; the templates library and a scene being built are not live.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>False once the scene is unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The scene's dependency container, when it has one.</summary>
    public object? Container { get; set; }

    /// <summary>The root objects, in hierarchy order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    /// <summary>Every object of the scene in hierarchy order (depth first).</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        for (int i = 0; i < roots.Count; i++)
        {
            foreach (var o in roots[i].SelfAndDescendants())
                yield return o;
        }
    }

    /// <summary>The first object in hierarchy order (depth first) called <paramref name="name"/>, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in AllObjects())
        {
            if (o.Name == name)
                return o;
        }
        return null;
    }

    /// <summary>The name, path and build index, for logs.</summary>
    public override string ToString() => $"Scene '{Name}' ({Path}, #{BuildIndex})";
}
