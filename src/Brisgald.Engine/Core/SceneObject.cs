using Orvanta.Engine.Hosting;

namespace Orvanta.Engine.Core;

/// <summary>
/// A node of a scene: a name, an active flag, a layer, a tag, a transform and components.
/// A destroyed object stays in memory while referenced but counts as empty: check <see cref="IsAlive"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an object at the root of the host's active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(GameHost.Current, name, null)
    {
    }

    /// <summary>
    /// Creates an object under <paramref name="parent"/> (in its scene and host), or at the root of the current host's
    /// active scene when null.
    /// </summary>
    public SceneObject(string name, Transform? parent)
        : this(parent?.SceneObject.Host ?? GameHost.Current, name, parent)
    {
    }

    internal SceneObject(GameHost host, string name, Transform? parent, Scene? scene = null)
    {
        Host = host;
        Name = name;
        Transform = new Transform(this);
        host.NoteObjectCreated();
        Dormant = host.CreatingDormant;
        if (parent != null)
        {
            Scene = parent.SceneObject.Scene;
            Dormant |= parent.SceneObject.Dormant;
            Transform.AttachInitialParent(parent);
        }
        else
        {
            Scene = scene ?? host.CreationScene;
            Scene.AddRoot(this);
        }
    }

    /// <summary>The host the object belongs to.</summary>
    public GameHost Host { get; }

    /// <summary>The object's name; not unique.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics and rendering layer, 0..31; 0 by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is outside 0..31.</exception>
    public int Layer
    {
        get => layer;
        set
        {
            if (value < 0 || value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layer must be 0..31.");
            layer = value;
        }
    }

    /// <summary>The object's transform; every object has exactly one.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object is in.</summary>
    public Scene Scene { get; private set; }

    /// <summary>False once the object is destroyed: such a reference counts as empty.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True while the object waits to be woken: under construction in a scene build, or a template.</summary>
    internal bool Dormant { get; set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>The object's own active flag, whatever its ancestors'.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Whether this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.SceneObject.activeSelf)
                    return false;
            }
            return true;
        }
    }

    /// <summary>Every component attached, in the order added; a destroyed one leaves the list once its destruction is carried out.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Whether <see cref="Tag"/> is <paramref name="tag"/> (ordinal).</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Activates or deactivates the object; its components get OnEnable or OnDisable when this changes whether it is
    /// active in the hierarchy.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActivationMaybeChanged(was);
    }

    internal void OnHierarchyActivationMaybeChanged(bool wasActiveInHierarchy)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy)
            return;
        if (now)
            Host.Lifecycle.Activate(this);
        else
            Host.Lifecycle.Deactivate(this);
    }

    /// <summary>
    /// Adds a new T to the object; its Awake and OnEnable run at once on an active object of a live scene.
    /// </summary>
    /// <exception cref="InvalidOperationException">The object is destroyed.</exception>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// Adds a new component of <paramref name="type"/>, which needs a public parameterless constructor.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="type"/> is not a component.</exception>
    /// <exception cref="InvalidOperationException">The object is destroyed.</exception>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (!IsAlive)
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        components.Add(component);
        Host.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    /// <summary>The first live component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
                return t;
        }
        return null;
    }

    /// <summary>
    /// Whether the object has a live component of type T; <paramref name="component"/> is it, or null.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every live component of type T on this object, in the order added.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Adds every live component of type T on this object to <paramref name="results"/> (without clearing it), so that
    /// a frame path need not allocate.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
                results.Add(t);
        }
    }

    /// <summary>Self first, then ancestors; inactive objects included.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>Self first, then descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!includeInactive && !child.activeSelf)
                continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Every live component of type T on this object and its descendants, depth first; inactive objects only with
    /// <paramref name="includeInactive"/>.
    /// </summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Adds every live component of type T on this object and its descendants to <paramref name="results"/> (without
    /// clearing it); inactive objects only with <paramref name="includeInactive"/>.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (includeInactive || child.activeSelf)
                child.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>This object and every descendant, depth first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            foreach (var d in children[i].SceneObject.SelfAndDescendants())
                yield return d;
        }
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
            return;
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.MoveToScene(scene);
    }

    /// <summary>Moves a root object to another scene (the persistent scene, for run-wide objects).</summary>
    internal void MoveRootToScene(Scene scene)
    {
        if (Transform.Parent != null)
            throw new InvalidOperationException($"Only a root object can move between scenes; '{Name}' has a parent.");
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    internal void MarkDestroyed()
    {
        if (!IsAlive)
            return;
        IsAlive = false;
        Host.NoteObjectGone();
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (!obj.IsSet())
            return;
        obj.Host.Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
            return;
        component.SceneObject.Host.Lifecycle.QueueDestroy(component);
    }

    /// <summary>The name (marked when destroyed), for logs.</summary>
    public override string ToString() => IsAlive ? $"'{Name}'" : $"'{Name}' (destroyed)";
}
