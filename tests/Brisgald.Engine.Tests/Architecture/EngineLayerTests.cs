using Orvanta.Engine.Hosting;

namespace Orvanta.Engine.Tests.Architecture;

/// <summary>
/// The engine's folders stand in layers: a namespace may use only those below it. The component model is one
/// group whose members use each other by nature (objects reach their host, the host runs their scenes, routines
/// and scheduled calls, templates copy components, colliders are components with collision hooks).
/// </summary>
public class EngineLayerTests
{
    private const int ComponentModel = 3;

    private static readonly Dictionary<string, int> Layers = new()
    {
        ["Mathematics"] = 0,
        ["Diagnostics"] = 0,
        ["Threading"] = 0,
        ["Files"] = 0,
        ["Logging"] = 1,
        ["Timing"] = 2,
        ["Input"] = 2,
        ["Platform"] = 2,
        ["Audio.Synthesis"] = 2,
        ["Core"] = ComponentModel,
        ["Hosting"] = ComponentModel,
        ["Content"] = ComponentModel,
        ["Injection"] = ComponentModel,
        ["Scenes"] = ComponentModel,
        ["Routines"] = ComponentModel,
        ["Scheduling"] = ComponentModel,
        ["Physics"] = ComponentModel,
        ["Tweening"] = 4,
        ["Cameras"] = 4,
        ["Audio"] = 4,
        ["Navigation"] = 4,
        ["Animation"] = 5,
        ["Rendering"] = 5,
        ["UI"] = 6,
    };

    private static readonly NamespaceGraph Graph =
        NamespaceGraph.Read(typeof(GameHost).Assembly.Location, "Orvanta.Engine");

    [Fact]
    public void EveryNamespace_HasALayer()
    {
        var unplaced = Graph.Namespaces.Where(n => !Layers.ContainsKey(n)).ToList();
        Assert.True(unplaced.Count == 0, "Give these namespaces a layer: " + string.Join(", ", unplaced));
    }

    [Fact]
    public void Namespaces_UseOnlyTheLayersBelow()
    {
        var wrong = new List<string>();
        foreach (var from in Graph.Namespaces.Where(Layers.ContainsKey))
        {
            foreach (var (to, types) in Graph.Uses(from))
            {
                if (!Layers.TryGetValue(to, out int below))
                    continue;
                int layer = Layers[from];
                bool allowed = below < layer || (layer == ComponentModel && below == ComponentModel);
                if (!allowed)
                    wrong.Add($"{from} (layer {layer}) uses {to} (layer {below}): {string.Join(" ", types)}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong) + Environment.NewLine + Graph.Describe());
    }

    [Fact]
    public void OnlyTheComponentModel_FormsACycle()
    {
        var cycles = Graph.Cycles();
        var group = Layers.Where(p => p.Value == ComponentModel).Select(p => p.Key).ToHashSet();
        Assert.All(cycles, c => Assert.Subset(group, c.ToHashSet()));
    }
}
