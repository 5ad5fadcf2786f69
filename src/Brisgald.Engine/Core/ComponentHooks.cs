/*
 * Finds by reflection which of the parameterless Update, LateUpdate and FixedUpdate a component
 * type overrides and caches the answer per type, so that Lifecycle can keep a component out of
 * passes it has no hook for.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Orvanta.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so that the host only calls those.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private ComponentHooks(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks(t));

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A hook inherited from an intermediate base class counts too, since its DeclaringType is
        // not Component.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
