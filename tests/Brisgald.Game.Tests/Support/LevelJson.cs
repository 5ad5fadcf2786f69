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

    /// <summary>The file the run of <see cref="Sequence"/> names; write it (<see cref="Minimal"/> will do) beside the sequence.</summary>
    public const string RunFile = "first.json";

    /// <summary>A sequence whose run is <see cref="RunFile"/>, with <paramref name="extra"/> (JSON entries) after it.</summary>
    public static string Sequence(string extra) => $$"""
        {
          "run": [ { "file": "{{RunFile}}" } ],
          "extra": [ {{extra}} ]
        }
        """;
}
