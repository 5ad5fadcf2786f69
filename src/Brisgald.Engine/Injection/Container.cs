using System.Numerics;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Engine.Injection;

/// <summary>
/// Single instances bound by exact type, and the filling of [Inject] fields from them. A container that lacks
/// a binding asks its parent: each scene's container asks the run-wide project container. Every container
/// answers a request for <see cref="Container"/> with itself.
/// </summary>
public sealed class Container
{
    private readonly Dictionary<Type, object> bindings = new();
    private readonly List<object> injectionQueue = new();

    /// <summary>
    /// A container that asks <paramref name="parent"/> (when given) for what it lacks; <paramref name="name"/> appears
    /// in its errors.
    /// </summary>
    public Container(Container? parent = null, string name = "Container")
    {
        Parent = parent;
        Name = name;
    }

    /// <summary>The container asked for bindings this one lacks; null for the project container.</summary>
    public Container? Parent { get; }

    /// <summary>The name used in errors and logs.</summary>
    public string Name { get; }

    /// <summary>Types bound in this container itself (not its parents).</summary>
    public IReadOnlyCollection<Type> BoundTypes => bindings.Keys;

    /// <summary>Instances waiting for their own [Inject] fields; the next scene build fills them.</summary>
    public int QueuedCount => injectionQueue.Count;

    /// <summary>Binds <paramref name="instance"/> under exactly T and queues it for injection.</summary>
    public void Bind<T>(T instance) where T : class => BindInstance(typeof(T), instance);

    /// <summary>Binds <paramref name="instance"/> under exactly <paramref name="type"/> (no base types) and queues it for injection.</summary>
    public void BindInstance(Type type, object instance)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (instance == null)
            throw new ArgumentNullException(nameof(instance), $"{Name}: no instance given to bind as {type.Name}.");
        if (!type.IsInstanceOfType(instance))
            throw new ArgumentException($"{Name}: {instance.GetType().Name} cannot be bound as {type.Name}: it is not one.", nameof(instance));
        if (bindings.ContainsKey(type))
            throw new InvalidOperationException($"{Name}: {type.Name} is already bound; a type is bound once.");
        bindings.Add(type, instance);
        if (!ReferenceEquals(instance, this))
            injectionQueue.Add(instance);
    }

    /// <summary>Whether this container or a parent can give a <paramref name="type"/>.</summary>
    public bool CanResolve(Type type) => TryResolve(type, out _);

    /// <summary>The instance bound as T here or in a parent.</summary>
    /// <exception cref="InvalidOperationException">Nothing is bound as T in this container or its parents.</exception>
    public T Resolve<T>() where T : class => (T)Resolve(typeof(T));

    /// <summary>The instance bound as <paramref name="type"/> here or in a parent.</summary>
    /// <exception cref="InvalidOperationException">
    /// Nothing is bound as that type in this container or its parents.
    /// </exception>
    public object Resolve(Type type)
    {
        if (TryResolve(type, out var found))
            return found!;
        throw new InvalidOperationException($"{Name}: nothing is bound as {type.Name} here or in a parent container.");
    }

    /// <summary>
    /// Whether an instance is bound as T here or in a parent; <paramref name="instance"/> is it, or null.
    /// </summary>
    public bool TryResolve<T>(out T? instance) where T : class
    {
        bool ok = TryResolve(typeof(T), out var found);
        instance = (T?)found;
        return ok;
    }

    /// <summary>
    /// Whether an instance is bound as <paramref name="type"/> here or in a parent; <paramref name="instance"/> is it,
    /// or null.
    /// </summary>
    public bool TryResolve(Type type, out object? instance)
    {
        for (var c = this; c != null; c = c.Parent)
        {
            if (c.bindings.TryGetValue(type, out instance))
                return true;
            if (type == typeof(Container))
            {
                instance = c;
                return true;
            }
        }
        instance = null;
        return false;
    }

    /// <summary>
    /// Fills every [Inject] field of <paramref name="target"/>. A field without a binding is logged as an error
    /// naming the field and its type, and the others are still filled. Returns false when any was missing.
    /// </summary>
    public bool Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        bool complete = true;
        var fields = InjectionMetadata.For(target.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            if (TryResolve(f.FieldType, out var value))
            {
                f.SetValue(target, value);
            }
            else
            {
                complete = false;
                Log.Error($"{Name}: nothing is bound as {f.FieldType.Name} for field '{f.Name}' ({f.FieldType.Name}) of {f.DeclaringType?.Name}, on {target}.");
            }
        }
        return complete;
    }

    /// <summary>Injects every component of <paramref name="root"/> and its descendants, active or not.</summary>
    public void InjectTree(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                Inject(comps[i]);
        }
    }

    /// <summary>Queues an instance whose fields the next scene build fills.</summary>
    public void QueueForInjection(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        injectionQueue.Add(instance);
    }

    /// <summary>Injects every queued instance not in <paramref name="done"/> (and adds it there), then clears the queue.</summary>
    internal void InjectQueued(HashSet<object> done)
    {
        // An instance injected now may bind or queue more; walk by index.
        for (int i = 0; i < injectionQueue.Count; i++)
        {
            var q = injectionQueue[i];
            if (done.Add(q))
                Inject(q);
        }
        injectionQueue.Clear();
    }

    /// <summary>Injects queued instances now (outside a scene build).</summary>
    public void InjectQueued() => InjectQueued(new HashSet<object>(ReferenceEqualityComparer.Instance));

    /// <summary>Drops every binding and queued instance (the scene that owned this container ended).</summary>
    internal void Clear()
    {
        bindings.Clear();
        injectionQueue.Clear();
    }

    // ---- Instantiation with injection ----

    /// <summary>
    /// Copies <paramref name="original"/> like <see cref="TemplateLibrary.Instantiate(SceneObject, Transform?, Vector3?, Quaternion?)"/>
    /// and fills the copy's [Inject] fields before any of its hooks run.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        return TemplateCopier.Copy(original, parent, position, rotation, this);
    }

    /// <summary>
    /// A copy of <paramref name="original"/> at a world <paramref name="position"/> and <paramref name="rotation"/>,
    /// its [Inject] fields filled from this container.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(original, parent, position, rotation);

    /// <summary>Copies the object of <paramref name="original"/> and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        return TemplateCopier.CopyComponent(original, parent, position, rotation, this);
    }

    /// <summary>The container's name.</summary>
    public override string ToString() => Name;
}
