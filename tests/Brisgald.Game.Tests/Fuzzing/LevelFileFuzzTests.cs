/*
 * Damages the shipped level texts and checks that LevelFileReader either returns a level or
 * reports faults, never both or neither. LoadShipped supplies the texts, and Cases picks one and
 * damages either its bytes or a single JSON value. For a value, Replace lists the nodes with
 * Collect, swaps one through ReplaceAt and uses Kind to decide whether the reader must reject the
 * result. The test runs the cases through Fuzz.Run, which rethrows a failure with its seed.
 */
using System.Text.Json.Nodes;
using CsCheck;
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Tests.Support;
using Xunit.Abstractions;

namespace Orvanta.Brisgald.Tests.Fuzzing;

/// <summary>
/// The shipped level files, damaged on disk or by an editor's hand: every file is read without an exception,
/// and one that cannot be played is rejected with faults that each name the file, a JSON path and what is wrong.
/// </summary>
public sealed class LevelFileFuzzTests(TemplateHost templates, ITestOutputHelper output) : IClassFixture<TemplateHost>
{
    private const string File = "content/levels/fuzzed.json";

    /// <summary>A file, and when one value was replaced by a value of another kind, the path of that value.</summary>
    public sealed record FuzzCase(string Source, byte[] Bytes, string? Replaced);

    /// <summary>
    /// Must stay above Cases: static fields are initialised in textual order, and Cases reads
    /// Shipped.Length while it is being built.
    /// </summary>
    private static readonly string[] Shipped = LoadShipped();

    private static string[] LoadShipped()
    {
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "*.json");
        var texts = new List<string>();
        foreach (var f in files)
        {
            string name = Path.GetFileName(f);
            // The sequence file and the schemas lie in the same folder but are not levels, so they
            // are left out.
            if (name != "sequence.json" && !name.EndsWith(".schema.json", StringComparison.Ordinal))
                texts.Add(System.IO.File.ReadAllText(f));
        }
        return [.. texts];
    }

    /// <summary>
    /// One case in three damages bytes and two in three replace a value. Byte damage has no single
    /// path to blame, so its Replaced is null and only the general checks apply.
    /// </summary>
    private static readonly Gen<FuzzCase> Cases =
        from source in Gen.Int[0, Shipped.Length - 1]
        let text = Shipped[source]
        from c in Gen.Frequency(
            (1, Mutations.Bytes(Mutations.Utf8(text)).Select(b => new FuzzCase(source.ToString(System.Globalization.CultureInfo.InvariantCulture), b, null))),
            (2, Gen.Select(Gen.Int[0, int.MaxValue], Mutations.BadValue, (pick, bad) => Replace(source, text, pick, bad))))
        select c;

    /// <summary>Replaces the value number <paramref name="pick"/> (in document order) by <paramref name="bad"/>.</summary>
    private static FuzzCase Replace(int source, string text, int pick, string bad)
    {
        var root = JsonNode.Parse(text)!;
        var all = new List<JsonNode>();
        Collect(root, all);
        // The remainder turns any pick into a valid index: with 12 values, pick 25 takes number 1.
        // The text must hold at least one value that is not null.
        var target = all[pick % all.Count];
        // Path and text are taken before ReplaceAt, which detaches the target from the tree; a
        // detached node no longer knows its path.
        string path = target.GetPath();
        string original = target.ToJsonString();
        string replaced = ReplaceAt(root, target, bad);
        // Only a change of kind obliges the reader to reject the file. A number replaced by 1e400
        // keeps its kind, and null is exempt, so those cases get the general checks alone.
        bool otherKind = Kind(original) != Kind(bad) && bad != "null";
        return new FuzzCase($"{source} at {path}", Mutations.Utf8(replaced), otherKind ? path : null);
    }

    /// <summary>
    /// Lists each value before its own children, so {"a":[1,2]} gives the array, 1, 2. The root is
    /// left out, which guarantees every target a parent; JSON nulls are skipped because they have
    /// no node.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> all)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o)
                {
                    if (child != null)
                    {
                        all.Add(child);
                        Collect(child, all);
                    }
                }
                break;
            case JsonArray a:
                foreach (var child in a)
                {
                    if (child != null)
                    {
                        all.Add(child);
                        Collect(child, all);
                    }
                }
                break;
        }
    }

    /// <summary>The document's text with <paramref name="target"/> written as <paramref name="bad"/>, which need not be valid JSON.</summary>
    private static string ReplaceAt(JsonNode root, JsonNode target, string bad)
    {
        const string Marker = "\"@@fuzz@@\"";
        var parent = target.Parent!;
        if (parent is JsonObject o)
            o[target.GetPropertyName()] = JsonValue.Create("@@fuzz@@");
        else
            ((JsonArray)parent)[target.GetElementIndex()] = JsonValue.Create("@@fuzz@@");
        return root.ToJsonString().Replace(Marker, bad, StringComparison.Ordinal);
    }

    /// <summary>
    /// Judges by the first character only. Whatever is not listed counts as a number, including a
    /// minus sign, NaN and Infinity.
    /// </summary>
    private static char Kind(string json) => json.Length == 0 ? ' ' : json[0] switch
    {
        '{' => 'o',
        '[' => 'a',
        '"' => 's',
        't' or 'f' => 'b',
        'n' => 'n',
        _ => '0',
    };

    [Fact]
    public void DamagedLevelFiles_AreRejectedWithFaultsNamingFilePathAndField()
    {
        int rejected = 0;
        var catalog = LevelCatalog.From(templates.Host);
        int cases = Fuzz.Run(Cases, 8401, c =>
        {
            var errors = new LevelFileErrors();
            var level = LevelFileReader.Read(catalog, "fuzzed", File, c.Bytes, errors);
            Assert.Equal(level == null, errors.Count > 0);
            foreach (var e in errors.All)
            {
                Assert.Equal(File, e.File);
                Assert.StartsWith("$", e.Path, StringComparison.Ordinal);
                Assert.False(string.IsNullOrWhiteSpace(e.Message));
            }
            if (c.Replaced is { } path)
            {
                Assert.Null(level);
                // The fault may lie inside the replaced value or on something that contains it, so
                // either path may be the prefix of the other: a fault at $.a answers for $.a.b.
                Assert.Contains(errors.All, e => e.Path.StartsWith(path, StringComparison.Ordinal) || path.StartsWith(e.Path, StringComparison.Ordinal));
            }
            if (level == null)
                rejected++;
        });
        output.WriteLine($"{cases} level files from {Shipped.Length} shipped ones, {rejected} rejected");
        // Guards the generator: at 300 cases, 150 to 299 must be rejected, so at least one damaged
        // or unchanged file is still accepted.
        Assert.InRange(rejected, cases / 2, cases - 1);
    }
}
