namespace Orvanta.Brisgald.Tests.Support;

/// <summary>Level and sequence files as text, for tests that write their own content folder.</summary>
public static class LevelJson
{
    /// <summary>The smallest level that reads without a fault: one melee enemy on a short road.</summary>
    public const string Minimal = """
        {
          "data": { "ammoData": { "bolt": { "isAvailable": true }, "stone": {}, "ricochet": {}, "spear": {} } },
          "look": { "theme": "meadow", "length": 60, "finish": 50 },
          "objects": [ { "template": "MeleeEnemy", "position": [0, 0, 30], "rotation": [0, 180, 0] } ]
        }
        """;

    /// <summary>A sequence over the levels built in code, with <paramref name="extra"/> (JSON entries) after them.</summary>
    public static string Sequence(string extra) => $$"""
        {
          "run": [ { "builtIn": "01-outskirts" }, { "builtIn": "02-millroad" } ],
          "extra": [ {{extra}} ]
        }
        """;
}
