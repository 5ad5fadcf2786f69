using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Engine.Content;

/// <summary>
/// Named template trees of one host. They sit under an inactive shelf in a scene that is never live, so none of
/// their hooks ever runs; copies are made with <see cref="Instantiate(SceneObject, Transform?, Vector3?, Quaternion?)"/>.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly GameHost host;
    private readonly Dictionary<string, SceneObject> byName = new(StringComparer.Ordinal);
    private Scene? scene;
    private SceneObject? shelf;

    internal TemplateLibrary(GameHost host)
    {
        this.host = host;
    }

    /// <summary>The non-live scene that holds the templates.</summary>
    public Scene Scene => EnsureShelf().Scene;

    /// <summary>The names of the registered templates.</summary>
    public IReadOnlyCollection<string> Names => byName.Keys;

    /// <summary>Makes an empty template called <paramref name="name"/>; build it by adding components and children.</summary>
    public SceneObject Create(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException("A template needs a name.", nameof(name));
        if (byName.ContainsKey(name))
            throw new InvalidOperationException($"A template called '{name}' already exists.");
        var holder = EnsureShelf();
        SceneObject root;
        using (host.BeginDormant(holder.Scene))
            root = new SceneObject(host, name, holder.Transform);
        byName.Add(name, root);
        return root;
    }

    /// <summary>The template called <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">No template has that name.</exception>
    public SceneObject Get(string name) =>
        byName.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No template called '{name}'.");

    /// <summary>
    /// Whether a template called <paramref name="name"/> exists; <paramref name="template"/> is it, or null.
    /// </summary>
    public bool TryGet(string name, out SceneObject? template) => byName.TryGetValue(name, out template);

    /// <summary>Whether a template called <paramref name="name"/> exists.</summary>
    public bool Contains(string name) => byName.ContainsKey(name);

    /// <summary>Whether <paramref name="obj"/> belongs to a template (and so never runs).</summary>
    public bool IsTemplate(SceneObject obj) => scene != null && obj.Scene == scene;

    /// <summary>
    /// A deep copy of <paramref name="original"/> (a template or any live object) under <paramref name="parent"/>,
    /// or at the root of the active scene. A given position and rotation are world values; otherwise the copy
    /// keeps the original's local pose. The copy wakes at once unless a scene is being built.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        return TemplateCopier.Copy(original, parent, position, rotation, null);
    }

    /// <summary>
    /// A copy of <paramref name="original"/> at a world <paramref name="position"/> and <paramref name="rotation"/>;
    /// see <see cref="Instantiate(SceneObject, Transform?, Vector3?, Quaternion?)"/>.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(original, parent, position, rotation);

    /// <summary>Copies the template called <paramref name="name"/>.</summary>
    public SceneObject Instantiate(string name, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) =>
        Instantiate(Get(name), parent, position, rotation);

    /// <summary>Copies the object of <paramref name="original"/> and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        return TemplateCopier.CopyComponent(original, parent, position, rotation, null);
    }

    private SceneObject EnsureShelf()
    {
        if (shelf != null)
            return shelf;
        scene = host.Scenes.CreateScene("[Templates]", live: false);
        using (host.BeginDormant(scene))
            shelf = new SceneObject(host, "[Templates]", null, scene);
        shelf.SetActive(false);
        return shelf;
    }
}
