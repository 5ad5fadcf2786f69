using System.Collections.Concurrent;
using System.Reflection;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Content;

/// <summary>
/// The editor fields ([Serialized], public or private, base classes included) of a type, found once per type.
/// A copy carries them, and content files set them by name.
/// </summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    /// <summary>
    /// The [Serialized] fields of <paramref name="type"/> and its base classes; found once and cached, safe from any
    /// thread.
    /// </summary>
    public static IReadOnlyList<FieldInfo> For(Type type) => Fields(type);

    /// <summary>The editor field called <paramref name="name"/>, or null when the type has none.</summary>
    public static FieldInfo? Find(Type type, string name)
    {
        var fields = Fields(type);
        for (int i = 0; i < fields.Length; i++)
        {
            if (fields[i].Name == name)
                return fields[i];
        }
        return null;
    }

    internal static FieldInfo[] Fields(Type type) => Cache.GetOrAdd(type, Collect);

    private static FieldInfo[] Collect(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            chain.Push(t);
        var found = new List<FieldInfo>();
        while (chain.Count > 0)
        {
            foreach (var f in chain.Pop().GetFields(flags))
            {
                if (f.IsDefined(typeof(SerializedAttribute), inherit: false))
                    found.Add(f);
            }
        }
        return found.ToArray();
    }
}
