/*
 * Clones a scene object tree in two passes: the first builds objects and components and records
 * each source with its copy in a map, the second copies the editor fields and uses that map to
 * redirect references. Both entry points run the same core and then look up the copy of what they
 * were given. The core applies any requested pose, hands the new components to the container if
 * there is one, and only then wakes the tree, unless an enclosing dormant build is to wake it. The
 * two static caches hold answers about types alone, so all copies share them.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Injection;

namespace Orvanta.Engine.Content;

/// <summary>
/// Deep copy of a scene object tree: new components through their constructors, editor fields carried over,
/// references into the copied tree pointed at the copies, references outside it kept.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, bool> MayHoldSceneRefCache = new();
    private static readonly ConcurrentDictionary<Type, bool> IsEditorValueCache = new();

    public static SceneObject Copy(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation, Container? container)
    {
        var map = CopyCore(original, parent, position, rotation, container);
        return (SceneObject)map[original];
    }

    /// <summary>
    /// Copies the whole object tree that owns the component, not just the component, and returns
    /// its counterpart from the map. Destroyed components are left out of the map, so the check up
    /// front gives a clear error instead of a failed lookup.
    /// </summary>
    public static T CopyComponent<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, Container? container)
        where T : Component
    {
        if (!original.IsAlive)
            throw new ArgumentException($"Cannot copy {original.GetType().Name}: it or its object was destroyed.", nameof(original));
        var map = CopyCore(original.SceneObject, parent, position, rotation, container);
        return (T)map[original];
    }

    private static Dictionary<object, object> CopyCore(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation, Container? container)
    {
        if (!original.IsAlive)
            throw new ArgumentException($"Cannot copy {original}: it was destroyed.", nameof(original));
        if (parent != null && !parent.SceneObject.IsAlive)
            throw new ArgumentException($"Cannot copy {original} under {parent.SceneObject}: the parent was destroyed.", nameof(parent));

        var host = original.Host;
        // Inside a scene build the copy joins the scene and wakes with it; otherwise it wakes here.
        bool outerDormant = host.CreatingDormant;
        // Keys compare by reference, so a type that overrides Equals cannot make two distinct
        // sources share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // Parents come before their children here, and components keep their order on each object;
        // field copying and injection both follow this order.
        var pairs = new List<(Component Source, Component Copy)>();
        SceneObject copy;
        using (host.BeginDormant())
        {
            // The whole tree must exist before any field is copied: a field on the root may point
            // at a component on a grandchild, whose map entry is made only when the recursion
            // reaches it.
            copy = CopyObject(host, original, parent, map, pairs);
            foreach (var (source, target) in pairs)
                CopyFields(source, target, map);
            // Replaces the local pose taken from the source. With null the copy keeps the source's
            // local values under its new parent, so a local position of (1, 0, 0) stays (1, 0, 0)
            // there.
            if (position.HasValue)
                copy.Transform.Position = position.Value;
            if (rotation.HasValue)
                copy.Transform.Rotation = rotation.Value;
        }

        // Injection comes after the fields are filled and before waking, so a component has both
        // when it wakes. Inside an outer dormant build it is queued instead of done at once.
        if (container != null)
        {
            if (outerDormant)
            {
                foreach (var (_, target) in pairs)
                    container.QueueForInjection(target);
            }
            else
            {
                foreach (var (_, target) in pairs)
                    container.Inject(target);
            }
        }
        if (!outerDormant)
            host.Wake(copy);
        return map;
    }

    /// <summary>
    /// Builds one object, then recurses into its children with the new transform as parent.
    /// Objects, transforms and components all enter the map, since a field may refer to any of
    /// them.
    /// </summary>
    private static SceneObject CopyObject(GameHost host, SceneObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(host, source.Name, parent);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        var st = source.Transform;
        var ct = copy.Transform;
        ct.LocalPosition = st.LocalPosition;
        ct.LocalRotation = st.LocalRotation;
        ct.LocalScale = st.LocalScale;
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[st] = ct;

        var comps = source.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
                continue;
            var fresh = Construct(c.GetType());
            fresh.Enabled = c.Enabled;
            copy.AddComponent(fresh);
            map[c] = fresh;
            pairs.Add((c, fresh));
        }

        var children = st.Children;
        for (int i = 0; i < children.Count; i++)
            CopyObject(host, children[i].SceneObject, ct, map, pairs);
        return copy;
    }

    /// <summary>
    /// Accepts non-public parameterless constructors too; without one the copy fails with an error
    /// naming the type.
    /// </summary>
    private static Component Construct(Type type)
    {
        try
        {
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException ex)
        {
            throw new InvalidOperationException($"Cannot copy component {type.Name}: it has no parameterless constructor.", ex);
        }
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        var fields = SerializedFields.Fields(source.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            f.SetValue(target, Remap(f.GetValue(source), map));
        }
    }

    /// <summary>Lists and arrays are copied (so copies never share one); their scene references are remapped.</summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            // A reference inside the copied tree becomes its copy, while one to an object
            // elsewhere in the scene has no map entry and is kept.
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                return RemapArray(array, map);
            case IList list when IsGenericList(value.GetType()):
                return RemapList(list, map);
            default:
                // Strings, boxed numbers, data assets and unmarked classes are passed on as they
                // are, so source and copy share those instances.
                return IsEditorValue(value.GetType()) ? CopyEditorValue(value, map) : value;
        }
    }

    /// <summary>A new instance of an editor value, its editor fields carried over and remapped.</summary>
    private static object CopyEditorValue(object value, Dictionary<object, object> map)
    {
        var type = value.GetType();
        object copy;
        try
        {
            copy = Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException ex)
        {
            throw new InvalidOperationException($"Cannot copy the editor value {type.Name}: it has no parameterless constructor.", ex);
        }
        var fields = SerializedFields.Fields(type);
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            f.SetValue(copy, Remap(f.GetValue(value), map));
        }
        return copy;
    }

    /// <summary>A plain class marked [Serialized]: copied by value, unlike shared plain objects and data assets.</summary>
    private static bool IsEditorValue(Type t) => IsEditorValueCache.GetOrAdd(t, static t =>
        t.IsClass && !typeof(DataAsset).IsAssignableFrom(t) && !typeof(Component).IsAssignableFrom(t)
        && t.IsDefined(typeof(SerializedAttribute), inherit: true));

    /// <summary>
    /// Clone copies only the top level, which is enough when the elements cannot hold scene
    /// references, as in an int array. Arrays of more than one dimension stop there as well.
    /// </summary>
    private static Array RemapArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        if (array.Rank != 1 || !MayHoldSceneRef(array.GetType().GetElementType()!))
            return copy;
        for (int i = 0; i < copy.Length; i++)
            copy.SetValue(Remap(copy.GetValue(i), map), i);
        return copy;
    }

    private static IList RemapList(IList list, Dictionary<object, object> map)
    {
        var type = list.GetType();
        // Uses the list constructor that takes a collection, so the elements are the same until
        // the loop below replaces them.
        var copy = (IList)Activator.CreateInstance(type, list)!;
        if (!MayHoldSceneRef(type.GetGenericArguments()[0]))
            return copy;
        for (int i = 0; i < copy.Count; i++)
            copy[i] = Remap(copy[i], map);
        return copy;
    }

    private static bool IsGenericList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>Whether a value of this static type can be, or contain, a reference that needs remapping.</summary>
    private static bool MayHoldSceneRef(Type t) => MayHoldSceneRefCache.GetOrAdd(t, static t =>
    {
        if (t.IsValueType || t == typeof(string))
            return false;
        if (t.IsArray)
            return MayHoldSceneRef(t.GetElementType()!);
        if (IsGenericList(t))
            return MayHoldSceneRef(t.GetGenericArguments()[0]);
        // The last tests catch loose static types: a List<object> may contain a component, because
        // object is assignable from Component, so its elements must be examined one by one.
        return typeof(SceneObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)
            || IsEditorValue(t) || t.IsInterface || t.IsAssignableFrom(typeof(Component)) || t.IsAssignableFrom(typeof(IList));
    });
}
