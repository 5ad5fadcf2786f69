using System.Globalization;
using System.Text;

namespace Orvanta.Brisgald.Dev;

/// <summary>The balance table: one row per level, written as aligned text, CSV or Markdown with the same columns.</summary>
public sealed class BalanceReport
{
    /// <summary>The column headings, in the order of every row's cells.</summary>
    public static readonly IReadOnlyList<string> Columns =
        ["level", "kinds met", "runs", "wins", "win rate", "mean stars", "mean health left", "mean time s", "throws", "hit rate", "notes"];

    /// <summary>A report over <paramref name="rows"/>, played from <paramref name="seed"/>.</summary>
    public BalanceReport(IReadOnlyList<BalanceRow> rows, int seed)
    {
        ArgumentNullException.ThrowIfNull(rows);
        Rows = rows;
        Seed = seed;
    }

    /// <summary>One row per level, in the order played.</summary>
    public IReadOnlyList<BalanceRow> Rows { get; }

    /// <summary>The seed the runs were played from.</summary>
    public int Seed { get; }

    /// <summary>The format a report file's extension asks for (.csv, .md or .markdown), or null for any other.</summary>
    public static BalanceFormat? FormatOf(string path)
    {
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
        var table = new List<string[]>(Rows.Count + 1);
        table.Add([.. Columns]);
        foreach (var row in Rows)
            table.Add(Cells(row));
        var widths = new int[Columns.Count];
        foreach (var line in table)
        {
            for (int i = 0; i < line.Length; i++)
                widths[i] = Math.Max(widths[i], line[i].Length);
        }
        var sb = new StringBuilder();
        foreach (var line in table)
        {
            for (int i = 0; i < line.Length; i++)
            {
                // Names and notes read left to right; numbers line up on the right.
                bool left = i is 0 or 1 || i == line.Length - 1;
                string cell = left ? line[i].PadRight(widths[i]) : line[i].PadLeft(widths[i]);
                sb.Append(i == 0 ? "" : "  ").Append(cell);
            }
            sb.Append('\n');
        }
        sb.Append(CultureInfo.InvariantCulture, $"seed {Seed}; throws are per run, hit rate over all throws\n");
        return TrimLines(sb.ToString());
    }

    private string Csv()
    {
        var sb = new StringBuilder();
        sb.AppendJoin(',', Columns).Append('\n');
        foreach (var row in Rows)
        {
            var cells = Cells(row);
            for (int i = 0; i < cells.Length; i++)
                sb.Append(i == 0 ? "" : ",").Append(CsvField(cells[i]));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private string Markdown()
    {
        var sb = new StringBuilder();
        sb.Append("| ").AppendJoin(" | ", Columns).Append(" |\n");
        sb.Append('|');
        for (int i = 0; i < Columns.Count; i++)
            sb.Append(i is 0 or 1 || i == Columns.Count - 1 ? " --- |" : " ---: |");
        sb.Append('\n');
        foreach (var row in Rows)
        {
            var cells = Cells(row);
            sb.Append("| ");
            for (int i = 0; i < cells.Length; i++)
                sb.Append(i == 0 ? "" : " | ").Append(cells[i].Replace("|", "\\|", StringComparison.Ordinal));
            sb.Append(" |\n");
        }
        sb.Append(CultureInfo.InvariantCulture, $"\nSeed {Seed}; throws are per run, hit rate over all throws.\n");
        return sb.ToString();
    }

    private static string CsvField(string value) =>
        value.AsSpan().IndexOfAny(",\"\n\r") >= 0 ? "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : value;

    private static string TrimLines(string text)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
            lines[i] = lines[i].TrimEnd();
        return string.Join('\n', lines);
    }
}
