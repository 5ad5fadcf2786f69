using System.Text;

namespace Orvanta.Brisgald.Dev;

/// <summary>The tables of the balance and campaign reports, written as aligned text, CSV or Markdown from the same cells.</summary>
internal static class ReportTable
{
    /// <summary>An aligned text table: the cells for which <paramref name="left"/> holds read left to right, the rest line up on the right.</summary>
    public static void Text(StringBuilder sb, IReadOnlyList<string> columns, IEnumerable<string[]> rows, Func<int, int, bool> left)
    {
        var table = new List<string[]> { columns.ToArray() };
        table.AddRange(rows);
        var widths = new int[columns.Count];
        foreach (var line in table)
        {
            for (int i = 0; i < line.Length; i++)
                widths[i] = Math.Max(widths[i], line[i].Length);
        }
        foreach (var line in table)
        {
            for (int i = 0; i < line.Length; i++)
            {
                string cell = left(i, line.Length) ? line[i].PadRight(widths[i]) : line[i].PadLeft(widths[i]);
                sb.Append(i == 0 ? "" : "  ").Append(cell);
            }
            sb.Append('\n');
        }
    }

    /// <summary>Comma-separated values, a header line first; a cell with a comma, a quote or a line break is quoted.</summary>
    public static void Csv(StringBuilder sb, IReadOnlyList<string> columns, IEnumerable<string[]> rows, bool header = true)
    {
        if (header)
            sb.AppendJoin(',', columns).Append('\n');
        foreach (var cells in rows)
        {
            for (int i = 0; i < cells.Length; i++)
                sb.Append(i == 0 ? "" : ",").Append(CsvField(cells[i]));
            sb.Append('\n');
        }
    }

    /// <summary>A Markdown table, the left-reading columns (by <paramref name="left"/>) aligned left.</summary>
    public static void Markdown(StringBuilder sb, IReadOnlyList<string> columns, IEnumerable<string[]> rows, Func<int, int, bool> left)
    {
        sb.Append("| ").AppendJoin(" | ", columns).Append(" |\n");
        sb.Append('|');
        for (int i = 0; i < columns.Count; i++)
            sb.Append(left(i, columns.Count) ? " --- |" : " ---: |");
        sb.Append('\n');
        foreach (var cells in rows)
        {
            sb.Append("| ");
            for (int i = 0; i < cells.Length; i++)
                sb.Append(i == 0 ? "" : " | ").Append(cells[i].Replace("|", "\\|", StringComparison.Ordinal));
            sb.Append(" |\n");
        }
    }

    /// <summary>The text with the spaces at the ends of its lines taken off.</summary>
    public static string TrimLines(string text)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
            lines[i] = lines[i].TrimEnd();
        return string.Join('\n', lines);
    }

    private static string CsvField(string value) =>
        value.AsSpan().IndexOfAny(",\"\n\r") >= 0 ? "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : value;
}
