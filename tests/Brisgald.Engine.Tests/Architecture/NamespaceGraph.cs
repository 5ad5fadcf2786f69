/*
 * Builds a graph of which namespaces use which by walking an assembly's metadata and method bodies
 * with Mono.Cecil. Read goes through the types, makes a node for each type's namespace and sends a
 * visitor over the type; the visitor reduces each reference it meets to a plain type and adds an
 * edge. The finished graph can then be asked for the uses of a node, for groups that depend on
 * each other, or for a text report. It holds only strings, so it outlives the assembly reader.
 */
using Mono.Cecil;

namespace Orvanta.Engine.Tests.Architecture;

/// <summary>
/// Which namespaces of an assembly use which, read from the compiled code: signatures, attributes and every type,
/// method and field a method body names. Compiler-made types (closures, iterators) count for the type they serve.
/// </summary>
public sealed class NamespaceGraph
{
    /// <summary>
    /// Maps a using namespace to the namespaces it uses, and each of those to the names of the
    /// types used there. A namespace that uses no other still has an entry, with an empty map.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, SortedSet<string>>> edges = new(StringComparer.Ordinal);

    private NamespaceGraph()
    {
    }

    /// <summary>The namespaces found, by the names their nodes were given (what follows the root namespace, by default).</summary>
    public IReadOnlyCollection<string> Namespaces => edges.Keys;

    /// <summary>The namespaces <paramref name="from"/> uses, each with the types it names there.</summary>
    public IReadOnlyDictionary<string, SortedSet<string>> Uses(string from) =>
        edges.TryGetValue(from, out var to) ? to : new Dictionary<string, SortedSet<string>>();

    /// <summary>
    /// The short form for one root: namespaces outside it get null from Short and so are left out.
    /// </summary>
    public static NamespaceGraph Read(string assemblyPath, string rootNamespace) =>
        Read(assemblyPath, ns => Short(ns, rootNamespace));

    /// <summary>
    /// Reads the assembly with <paramref name="shorten"/> naming each namespace's node (null leaves it out), so that
    /// namespaces outside one root, or several namespaces of one folder, can be placed.
    /// </summary>
    public static NamespaceGraph Read(string assemblyPath, Func<string, string?> shorten)
    {
        ArgumentNullException.ThrowIfNull(shorten);
        var graph = new NamespaceGraph();
        // Cecil reads method bodies on demand, so the visiting has to be finished before this is
        // disposed.
        using var assembly = AssemblyDefinition.ReadAssembly(assemblyPath);
        var module = assembly.MainModule;
        foreach (var type in module.GetTypes())
        {
            // GetTypes also yields nested types, whose own namespace is empty in the metadata.
            // Going to the outermost type puts a closure or iterator class under the namespace of
            // the code it belongs to.
            string? from = shorten(Outermost(type).Namespace);
            if (from == null)
                continue;
            // The node is made before the visit: Add looks it up without a check, and a namespace
            // with no uses must still be listed.
            if (!graph.edges.ContainsKey(from))
                graph.edges[from] = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
            new Visitor(graph, shorten, from).Type(type);
        }
        return graph;
    }

    /// <summary>Sets of namespaces that reach each other (strongly connected, more than one member), sorted.</summary>
    public List<List<string>> Cycles()
    {
        // Tarjan's algorithm. The index is the order of first visit, and low is the smallest index
        // known to be reachable among nodes still on the stack. If A uses B and B uses A, A gets 0
        // and B gets 1; B then sees A on the stack and its low drops to 0, so B stays on the stack
        // until A closes the group and pops both.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var found = new List<List<string>>();
        int next = 0;

        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in Uses(v).Keys)
            {
                if (!index.TryGetValue(w, out int seen))
                {
                    Visit(w);
                    low[v] = System.Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    // A visited node that is off the stack belongs to a group already closed,
                    // which cannot reach back here, so it must not lower the value.
                    low[v] = System.Math.Min(low[v], seen);
                }
            }
            // A lower value means an earlier node on the stack is reachable; that node will
            // collect this one.
            if (low[v] != index[v])
                return;
            var group = new List<string>();
            string x;
            do
            {
                x = stack.Pop();
                onStack.Remove(x);
                group.Add(x);
            }
            while (x != v);
            // A group of one is no cycle, since Add keeps no edge from a namespace to itself.
            if (group.Count > 1)
            {
                group.Sort(StringComparer.Ordinal);
                found.Add(group);
            }
        }

        // Starting in ordinal order keeps the report from depending on the order of types in the
        // assembly.
        foreach (var v in edges.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            if (!index.ContainsKey(v))
                Visit(v);
        }
        return found;
    }

    /// <summary>One line per namespace with what it uses (and how many types there), then the cycles.</summary>
    public string Describe(bool withTypes = false)
    {
        var lines = new List<string>();
        foreach (var from in edges.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            var uses = Uses(from).OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
            // The number in brackets counts distinct type names, not the places that use them.
            lines.Add($"{from,-15} -> {string.Join(", ", uses.Select(p => $"{p.Key}({p.Value.Count})"))}");
            if (withTypes)
            {
                foreach (var (to, names) in uses)
                    lines.Add($"    {to}: {string.Join(" ", names)}");
            }
        }
        var cycles = Cycles();
        lines.Add("cycles: " + (cycles.Count == 0 ? "none" : string.Join("; ", cycles.Select(c => string.Join(" ", c)))));
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// Uses inside one namespace are dropped, and the set merges repeated uses of a type into one
    /// name.
    /// </summary>
    private void Add(string from, string to, string typeName)
    {
        if (from == to)
            return;
        var map = edges[from];
        if (!map.TryGetValue(to, out var names))
            map[to] = names = new SortedSet<string>(StringComparer.Ordinal);
        names.Add(typeName);
    }

    private static TypeReference Outermost(TypeReference type)
    {
        while (type.DeclaringType != null)
            type = type.DeclaringType;
        return type;
    }

    /// <summary>What follows <paramref name="root"/> in <paramref name="ns"/>: "(root)" for the root itself, null outside it.</summary>
    public static string? Short(string ns, string root)
    {
        // The dot is part of the test, so with root "Orvanta.Engine" the namespace
        // "Orvanta.Engine.Audio" gives "Audio" while "Orvanta.Engineering" gives null.
        if (ns == root)
            return "(root)";
        return ns.StartsWith(root + ".", StringComparison.Ordinal) ? ns[(root.Length + 1)..] : null;
    }

    private sealed class Visitor
    {
        private readonly NamespaceGraph graph;
        private readonly Func<string, string?> shorten;
        private readonly string from;

        public Visitor(NamespaceGraph graph, Func<string, string?> shorten, string from)
        {
            this.graph = graph;
            this.shorten = shorten;
            this.from = from;
        }

        /// <summary>
        /// Nested types are not followed from here, because Read hands each of them to a visitor of
        /// its own.
        /// </summary>
        public void Type(TypeDefinition type)
        {
            Ref(type.BaseType);
            foreach (var i in type.Interfaces)
                Ref(i.InterfaceType);
            Attributes(type);
            foreach (var g in type.GenericParameters)
            {
                foreach (var c in g.Constraints)
                    Ref(c.ConstraintType);
            }
            foreach (var f in type.Fields)
            {
                Ref(f.FieldType);
                Attributes(f);
            }
            foreach (var p in type.Properties)
            {
                Ref(p.PropertyType);
                Attributes(p);
            }
            foreach (var e in type.Events)
                Ref(e.EventType);
            foreach (var m in type.Methods)
                Method(m);
        }

        private void Method(MethodDefinition m)
        {
            Ref(m.ReturnType);
            Attributes(m);
            foreach (var p in m.Parameters)
                Ref(p.ParameterType);
            // Abstract and extern methods have a signature but no instructions to read.
            if (!m.HasBody)
                return;
            foreach (var v in m.Body.Variables)
                Ref(v.VariableType);
            foreach (var ins in m.Body.Instructions)
            {
                // Operands of other kinds, such as numbers, strings and jump targets, are passed
                // over.
                switch (ins.Operand)
                {
                    case TypeReference t:
                        Ref(t);
                        break;
                    case MethodReference mr:
                        Ref(mr.DeclaringType);
                        Ref(mr.ReturnType);
                        foreach (var p in mr.Parameters)
                            Ref(p.ParameterType);
                        // In a call like GetModule<AudioModule>() the type is named only as a
                        // generic argument; the declared return type is just a parameter, which
                        // Ref skips.
                        if (mr is GenericInstanceMethod gm)
                        {
                            foreach (var a in gm.GenericArguments)
                                Ref(a);
                        }
                        break;
                    case FieldReference fr:
                        Ref(fr.DeclaringType);
                        Ref(fr.FieldType);
                        break;
                }
            }
        }

        private void Attributes(ICustomAttributeProvider provider)
        {
            foreach (var a in provider.CustomAttributes)
                Ref(a.AttributeType);
        }

        /// <summary>
        /// Unwraps a reference until plain types are left: a List&lt;SoundClip[]&gt; is split into
        /// List, dropped as foreign, and the array, which leads to SoundClip. The generic case must
        /// stand before the general wrapper case, as it is a wrapper too and its arguments would be
        /// lost there.
        /// </summary>
        private void Ref(TypeReference? t)
        {
            switch (t)
            {
                case null:
                case GenericParameter:
                    return;
                case GenericInstanceType gi:
                    Ref(gi.ElementType);
                    foreach (var a in gi.GenericArguments)
                        Ref(a);
                    return;
                case TypeSpecification wrapper:
                    Ref(wrapper.ElementType);
                    return;
            }
            // Only the assembly's own types: a reference into another assembly has that assembly as its scope.
            if (t.Scope is not ModuleDefinition)
                return;
            // A nested type is recorded under its outermost type, for both the namespace and the
            // name.
            string? to = shorten(Outermost(t).Namespace);
            if (to != null)
                graph.Add(from, to, Outermost(t).Name);
        }
    }
}
