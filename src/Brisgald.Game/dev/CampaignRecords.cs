using System.Globalization;
using System.Text;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// Every campaign's levels as CSV, a line per run and level: what <c>--records</c> writes, and how a campaign played
/// in a process of its own hands its run back. Reading gives back exactly what was written.
/// </summary>
public static class CampaignRecords
{
    /// <summary>The column headings of a records file.</summary>
    public static readonly IReadOnlyList<string> Columns =
        ["skill", "seed", "levels", "number", "level", "attempts", "won", "stars", "first stars", "gold", "reload", "damage", "health", "stalemates", "errors"];

    /// <summary>The records of <paramref name="runs"/>, a header line first.</summary>
    public static string Write(IEnumerable<CampaignResult> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        ReportTable.Csv(sb, Columns, runs.SelectMany(run => run.Levels.Select(l => new[]
        {
            run.Skill, run.Seed.ToString(c), run.LevelCount.ToString(c), l.Number.ToString(c), l.Level, l.Attempts.ToString(c),
            l.Won ? "1" : "0", l.Stars.ToString(c), l.FirstAttemptStars.ToString(c), l.Gold.ToString(c),
            l.Upgrades.Reload.ToString(c), l.Upgrades.Damage.ToString(c), l.Upgrades.Health.ToString(c),
            l.Stalemates.ToString(c), l.Errors.ToString(c),
        })));
        return sb.ToString();
    }

    /// <summary>The runs in <paramref name="text"/>, written by <see cref="Write"/>, in the order their first lines come.</summary>
    /// <exception cref="FormatException">A line is not a record.</exception>
    public static IReadOnlyList<CampaignResult> Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != string.Join(',', Columns))
            throw new FormatException("Not a campaign records file: its first line is not the header " + string.Join(',', Columns) + ".");
        var runs = new List<(string Skill, int Seed, int Count, List<CampaignLevelResult> Levels)>();
        for (int i = 1; i < lines.Length; i++)
        {
            var f = lines[i].TrimEnd('\r').Split(',');
            if (f.Length != Columns.Count)
                throw new FormatException($"Line {i + 1} of the campaign records has {f.Length} fields, not {Columns.Count}.");
            string skill = f[0];
            int seed = Int(f[1], i);
            int index = runs.FindIndex(r => r.Skill == skill && r.Seed == seed);
            if (index < 0)
            {
                runs.Add((skill, seed, Int(f[2], i), new List<CampaignLevelResult>()));
                index = runs.Count - 1;
            }
            runs[index].Levels.Add(new CampaignLevelResult
            {
                Number = Int(f[3], i),
                Level = f[4],
                Attempts = Int(f[5], i),
                Won = Int(f[6], i) != 0,
                Stars = Int(f[7], i),
                FirstAttemptStars = Int(f[8], i),
                Gold = Int(f[9], i),
                Upgrades = new CampaignUpgrades(Int(f[10], i), Int(f[11], i), Int(f[12], i)),
                Stalemates = Int(f[13], i),
                Errors = Int(f[14], i),
            });
        }
        return runs.ConvertAll(r => new CampaignResult { Skill = r.Skill, Seed = r.Seed, LevelCount = r.Count, Levels = r.Levels });
    }

    private static int Int(string field, int line) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"Line {line + 1} of the campaign records holds '{field}' where a whole number belongs.");
}
