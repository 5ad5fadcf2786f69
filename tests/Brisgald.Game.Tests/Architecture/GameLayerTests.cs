using System.Text.RegularExpressions;
using Orvanta.Brisgald.Registry;
using Orvanta.Engine.Tests.Architecture;

namespace Orvanta.Brisgald.Tests.Architecture;

/// <summary>
/// The game's folders stand in layers: a folder may use only those below it. The play is one group whose members
/// name each other's types by design (the ballista's touch input reads the ballista, the ballista throws
/// projectiles, projectiles hit enemies, enemies strike the ballista, and the boss is handed the end of the level);
/// no other folders may reach each other both ways.
/// </summary>
public partial class GameLayerTests
{
    private const int Play = 4;

    private static readonly Dictionary<string, int> Layers = new()
    {
        // The foundation: plain helpers, the pool, the outside services, the save store, the window manager, the
        // shared shape kit with the layer matrix, sound synthesis.
        ["Helpers"] = 1,
        ["Pool"] = 0,
        ["Services"] = 0,
        ["Level.Data"] = 0,
        ["Progression.Saver"] = 0,
        ["UI.Manager"] = 0,
        ["Common"] = 0,
        ["Sound.Recipes"] = 0,
        ["Sound"] = 1,
        ["UI.Screens"] = 1,
        // One level: health, its data and entity, the enemy registry, the run of levels.
        ["Level"] = 2,
        ["Progression"] = 3,
        ["Player"] = Play,
        ["Input"] = Play,
        ["Projectiles"] = Play,
        ["Enemies"] = Play,
        ["Level.Ending"] = Play,
        ["Level.Opening"] = Play,
        // What shows and reacts to the play.
        ["Level.Views"] = 5,
        ["Level.Installers"] = 5,
        ["Input.Views"] = 5,
        ["Projectiles.Props"] = 5,
        ["UI"] = 5,
        // Kinds and looks: the builders of the templates.
        ["Sound.Hooks"] = 6,
        ["Enemies.Melee"] = 6,
        ["Projectiles.Kinds"] = 6,
        ["Player.Model"] = 6,
        ["Scenery"] = 6,
        ["Enemies.Ranged"] = 7,
        ["UI.Windows"] = 7,
        ["Enemies.Boss"] = 8,
        ["Enemies.Kinds"] = 9,
        // Putting it together: the template registry, the levels built from it, the run.
        ["Registry"] = 10,
        ["Level.Test"] = 11,
        ["LevelFiles"] = 11,
        ["Composition"] = 12,
        ["Dev"] = 13,
    };

    /// <summary>Namespaces whose names the game's own design fixes, placed by the folder they live in.</summary>
    private static readonly Dictionary<string, string> FixedNames = new()
    {
        ["Orvanta.GameSaver"] = "Progression.Saver",
        ["ToolsAndMechanics.ObjectPool"] = "Pool",
        ["ToolsAndMechanics.UserInterfaceManager"] = "UI.Manager",
    };

    private static readonly NamespaceGraph Graph =
        NamespaceGraph.Read(typeof(GameTemplates).Assembly.Location, Node);

    private static string? Node(string ns) =>
        FixedNames.TryGetValue(ns, out var folder) ? folder : NamespaceGraph.Short(ns, "Orvanta.Brisgald");

    [Fact]
    public void EveryFolder_HasALayer()
    {
        var unplaced = Graph.Namespaces.Where(n => !Layers.ContainsKey(n)).ToList();
        Assert.True(unplaced.Count == 0, "Give these folders a layer: " + string.Join(", ", unplaced));
    }

    [Fact]
    public void Folders_UseOnlyTheLayersBelow()
    {
        var wrong = UpwardUses(Graph, Layers);
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong) + Environment.NewLine + Graph.Describe());
    }

    [Fact]
    public void OnlyThePlay_FormsACycle()
    {
        var group = Layers.Where(p => p.Value == Play).Select(p => p.Key).ToHashSet();
        Assert.All(Graph.Cycles(), c => Assert.Subset(group, c.ToHashSet()));
    }

    /// <summary>
    /// The check itself catches a use that goes upwards: with the ending placed under the level it uses, or the
    /// screens under the window manager swapped, the uses found name the types.
    /// </summary>
    [Theory]
    [InlineData("Level.Ending", 1, "Level.Ending (layer 1) uses Level (layer 2): ", "LevelsController")]
    [InlineData("Level", 5, "UI (layer 5) uses Level (layer 5): ", "LevelsController")]
    [InlineData("UI.Manager", 1, "UI.Screens (layer 1) uses UI.Manager (layer 1): ", "Window")]
    public void AFolderMovedAboveItsUsers_IsNamedWithTheTypes(string folder, int layer, string expected, string type)
    {
        var moved = new Dictionary<string, int>(Layers) { [folder] = layer };
        var wrong = UpwardUses(Graph, moved);
        var line = Assert.Single(wrong, w => w.StartsWith(expected, StringComparison.Ordinal));
        Assert.Contains(type, line[expected.Length..].Split(' '));
    }

    /// <summary>Each source file's namespace is its folder's, but for the namespaces the game's design fixes.</summary>
    [Fact]
    public void Namespaces_FollowFolders()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Brisgald.Game");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
                continue;
            var declared = NamespaceLine().Match(File.ReadAllText(file));
            if (!declared.Success)
                continue;
            string folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
            string ns = declared.Groups[1].Value;
            string node = Node(ns) ?? ns;
            string expected = string.Join('.', folder.Split('/').Select(Capitalised));
            if (!string.Equals(node, expected, StringComparison.OrdinalIgnoreCase))
                wrong.Add($"{relative}: namespace {ns}, folder {folder}");
        }
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    private static List<string> UpwardUses(NamespaceGraph graph, Dictionary<string, int> layers)
    {
        var wrong = new List<string>();
        foreach (var from in graph.Namespaces.Where(layers.ContainsKey))
        {
            foreach (var (to, types) in graph.Uses(from))
            {
                if (!layers.TryGetValue(to, out int below))
                    continue;
                int layer = layers[from];
                bool allowed = below < layer || (layer == Play && below == Play);
                if (!allowed)
                    wrong.Add($"{from} (layer {layer}) uses {to} (layer {below}): {string.Join(" ", types)}");
            }
        }
        return wrong;
    }

    private static string Capitalised(string part) => part.Length == 0 ? part : char.ToUpperInvariant(part[0]) + part[1..];

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brisgald.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"No repository root above {AppContext.BaseDirectory}.");
    }

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
