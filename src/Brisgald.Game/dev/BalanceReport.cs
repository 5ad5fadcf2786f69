using System.Globalization;
using System.Text;

namespace Orvanta.Brisgald.Dev;

/// <summary>The balance table: one row per level, written as aligned text, CSV or Markdown with the same columns.</summary>
public sealed class BalanceReport
{
    /// <summary>The column headings, in the order of every row's cells.</summary>
    public static readonly IReadOnlyList<string> Columns =
        ["level", "kinds met", "runs", "wins", "win rate", "mean stars", "mean health left", "mean time s", "throws", "hit rate", "notes"];

    /// <summary>A report over <paramref name="rows"/>, played from <paramref name="seed"/> by <paramref name="skill"/> (printed with the table when given).</summary>
    public BalanceReport(IReadOnlyList<BalanceRow> rows, int seed, AutopilotSkill? skill = null)
    {
        ArgumentNullException.ThrowIfNull(rows);
        Rows = rows;
        Seed = seed;
        Skill = skill;
    }

    /// <summary>One row per level, in the order played.</summary>
    public IReadOnlyList<BalanceRow> Rows { get; }

    /// <summary>The seed the runs were played from.</summary>
    public int Seed { get; }

    /// <summary>Who played the runs; null when not said.</summary>
    public AutopilotSkill? Skill { get; }

    /// <summary>The format a report file's extension asks for (.csv, .md or .markdown), or null for any other.</summary>
    public static BalanceFormat? FormatOf(string path)
    {
        // A null path is treated as one without an extension and gives null instead of throwing.
        // Case is ignored, so "Out.CSV" gives Csv.
        string ext = Path.GetExtension(path ?? "");
        return ext.ToLowerInvariant() switch
        {
            ".csv" => BalanceFormat.Csv,
            ".md" or ".markdown" => BalanceFormat.Markdown,
            _ => null,
        };
    }

    /// <summary>The whole table in <paramref name="format"/>.</summary>
    public string Render(BalanceFormat format) => format switch
    {
        BalanceFormat.Csv => Csv(),
        BalanceFormat.Markdown => Markdown(),
        _ => Text(),
    };

    /// <summary>The cells of one row, in the order of <see cref="Columns"/>.</summary>
    public static string[] Cells(BalanceRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        // With a culture that writes a decimal comma, 0.50 would become 0,50 and need quoting in
        // the CSV.
        var c = CultureInfo.InvariantCulture;
        return
        [
            row.Level,
            string.Join(" ", row.KindsMet),
            row.Runs.ToString(c),
            row.Wins.ToString(c),
            row.WinRate.ToString("0.00", c),
            row.MeanStars.ToString("0.00", c),
            row.MeanHealthLeft.ToString("0.0", c),
            row.MeanSeconds.ToString("0.0", c),
            row.MeanThrows.ToString("0.0", c),
            row.HitRate.ToString("0.00", c),
            row.Notes,
        ];
    }

    private string Text()
    {
        var sb = new StringBuilder();
        ReportTable.Text(sb, Columns, AllCells(), IsLeft);
        sb.Append(CultureInfo.InvariantCulture, $"seed {Seed}; throws are per run, hit rate over all throws\n");
        if (Skill != null)
            sb.Append(Skill.Describe()).Append('\n');
        return ReportTable.TrimLines(sb.ToString());
    }

    private string Csv()
    {
        var sb = new StringBuilder();
        ReportTable.Csv(sb, Columns, AllCells());
        return sb.ToString();
    }

    private string Markdown()
    {
        var sb = new StringBuilder();
        ReportTable.Markdown(sb, Columns, AllCells(), IsLeft);
        sb.Append(CultureInfo.InvariantCulture, $"\nSeed {Seed}; throws are per run, hit rate over all throws.\n");
        if (Skill != null)
            sb.Append('\n').Append(Skill.Describe()).Append(".\n");
        return sb.ToString();
    }

    /// <summary>
    /// The tables of <paramref name="reports"/> (one per skill) in <paramref name="format"/>: one after another in text
    /// and Markdown; in CSV one table, a column naming the skill first when there are several.
    /// </summary>
    public static string Render(IReadOnlyList<BalanceReport> reports, BalanceFormat format)
    {
        ArgumentNullException.ThrowIfNull(reports);
        if (reports.Count == 1)
            return reports[0].Render(format);
        if (format != BalanceFormat.Csv)
            return string.Join("\n", reports.Select(r => r.Render(format)));
        var sb = new StringBuilder();
        ReportTable.Csv(sb, ["skill", .. Columns],
            reports.SelectMany(r => r.AllCells().Select(cells => (string[])[r.Skill?.Name ?? "", .. cells])));
        return sb.ToString();
    }

    private IEnumerable<string[]> AllCells() => Rows.Select(Cells);

    // Names and notes read left to right; numbers line up on the right.
    private static bool IsLeft(int column, int count) => column is 0 or 1 || column == count - 1;
}
