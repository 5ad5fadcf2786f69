using System.Collections.Concurrent;
using System.Reflection;

namespace Orvanta.Engine.Injection;

/// <summary>The [Inject] fields of a type, its base classes included, found once per type.</summary>
internal static class InjectionMetadata
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] For(Type type) => Cache.GetOrAdd(type, Collect);

    private static FieldInfo[] Collect(Type type)
    {
        var found = new List<FieldInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Base classes first, so that fields fill in declaration order from the root of the hierarchy down.
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            chain.Push(t);
        while (chain.Count > 0)
        {
            foreach (var f in chain.Pop().GetFields(flags))
            {
                if (f.IsDefined(typeof(InjectAttribute), inherit: false))
                    found.Add(f);
            }
        }
        return found.ToArray();
    }
}
