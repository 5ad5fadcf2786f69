/*
 * Checks the balance report from simulated play down to the text it prints. Some tests play a
 * short three-enemy level through BalanceRunner, BalanceRun or BalanceCommand, while the format
 * tests build rows by hand so that the expected figures are known beforehand. CSV output is taken
 * apart again by a small parser, and cells are looked up by column name rather than by a fixed
 * position. Tests that pass a directory to the code remove it in a finally block, even when an
 * assertion fails.
 */
using Orvanta.Brisgald.Dev;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Dev;

/// <summary>The balance report: seeded runs that replay exactly, its files, its command line.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BalanceTests
{
    /// <summary>A short road with three melee enemies: a run takes a few seconds of game time.</summary>
    private static readonly IReadOnlyList<BalanceLevel> Small =
    [
        new BalanceLevel(1, "short", "levels/balance-short", new TestLevelOptions
        {
            Length = 100f,
            FinishZ = 90f,
            EnemyCount = 3,
            FirstEnemyZ = 40f,
            EnemySpacing = 10f,
            RangedEnemies = false,
            HeldBackWave = false,
        }),
    ];

    private static BalanceReport Play(int seed, int runs = 2) =>
        BalanceRunner.Run(new BalanceOptions { Runs = runs, Seed = seed, LastLevel = 1 }, Small);

    [Fact]
    public void SameSeed_GivesTheSameTable_AnotherSeedPlaysOtherGames()
    {
        // Two complete plays of one seed in the same process, so state left over from the first
        // would show up as a difference in the second.
        var first = Play(seed: 4);
        var again = Play(seed: 4);
        var other = Play(seed: 5);

        var row = Assert.Single(first.Rows);
        Assert.Equal(2, row.Runs);
        // Without this check, two tables of games in which nothing happened would also compare
        // equal.
        Assert.True(row.MeanThrows > 0f && row.MeanSeconds > 0f, $"nothing was played: {string.Join(", ", BalanceReport.Cells(row))}");
        Assert.Equal(first.Render(BalanceFormat.Text), again.Render(BalanceFormat.Text));
        // Record equality compares a collection member by reference, so the first row's KindsMet
        // is put into the copy; the other members must then match exactly.
        Assert.Equal(row, again.Rows[0] with { KindsMet = row.KindsMet });
        Assert.NotEqual(row.MeanSeconds, other.Rows[0].MeanSeconds);
    }

    [Fact]
    public void LevelThatWillNotEnd_IsCutOffAtTheLimit_AndCountsAsALossWithANote()
    {
        var dir = new TempDirectory();
        try
        {
            var result = BalanceRun.Play(Small[0], seed: 1, timeLimit: 2f, dir.Path);

            Assert.False(result.Won);
            Assert.True(result.Stalemate);
            // The clock advances in whole frames, so a run may pass the limit by up to one frame;
            // the extra half frame leaves room for rounding.
            Assert.InRange(result.Seconds, 2f, 2f + BalanceRun.FrameTime * 1.5f);
            var row = BalanceRow.Of("short", [result], 2f);
            Assert.Equal(0f, row.WinRate);
            Assert.Contains("1 stalemate cut off at 2 s", row.Notes);
        }
        finally
        {
            dir.Dispose();
        }
    }

    /// <summary>
    /// Only whether the argument is empty matters: any text sets one stalemate, and the text itself
    /// is dropped. The rates follow from the counts: 7 wins of 10 runs give 0.70, and 190 hits of
    /// 304 throws give 0.625, shown as 0.63.
    /// </summary>
    private static BalanceRow Row(string notes) => new()
    {
        Level = "01-outskirts",
        KindsMet = ["bolt", "stone"],
        Runs = 10,
        Wins = 7,
        Stalemates = notes.Length > 0 ? 1 : 0,
        MeanStars = 2.1f,
        MeanHealthLeft = 63.5f,
        MeanSeconds = 41.25f,
        MeanThrows = 30.4f,
        Throws = 304,
        Hits = 190,
        TimeLimit = 600f,
    };

    [Fact]
    public void CsvAndMarkdown_HaveEveryColumn_AndOneCellPerColumnInEachRow()
    {
        // The stalemate note holds a comma: it must not split its cell.
        var report = new BalanceReport([Row(""), Row("x")], seed: 3);

        // The final line break is trimmed first, or the split would add an empty fourth line to
        // the header and two rows.
        var csv = report.Render(BalanceFormat.Csv).TrimEnd('\n').Split('\n');
        Assert.Equal(string.Join(",", BalanceReport.Columns), csv[0]);
        Assert.Equal(3, csv.Length);
        Assert.All(csv.Skip(1), line => Assert.Equal(BalanceReport.Columns.Count, CsvCells(line).Count));
        Assert.Equal("0.70", CsvCells(csv[1])[Column("win rate")]);
        Assert.Contains("stalemate cut off at 600 s, counted as lost", CsvCells(csv[2])[^1]);

        var md = report.Render(BalanceFormat.Markdown).Split('\n');
        Assert.Equal("| " + string.Join(" | ", BalanceReport.Columns) + " |", md[0]);
        Assert.Matches(@"^\|( -{3}:? \|)+$", md[1]);
        Assert.Equal(BalanceReport.Columns.Count, md[2].Trim('|').Split(" | ").Length);
        // Stripping the outer bars leaves a space at each end of the row, hence the Trim on the
        // cell.
        Assert.Equal("0.63", md[2].Trim('|').Split(" | ")[Column("hit rate")].Trim());
    }

    [Theory]
    [InlineData("report.csv", BalanceFormat.Csv)]
    [InlineData("out/REPORT.MD", BalanceFormat.Markdown)]
    [InlineData("balance.markdown", BalanceFormat.Markdown)]
    [InlineData("report.txt", null)]
    [InlineData("report", null)]
    public void ReportFormat_FollowsTheExtension(string path, BalanceFormat? expected) =>
        Assert.Equal(expected, BalanceReport.FormatOf(path));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Command_PrintsTheTable_WritesTheReport_AndShowsProgress(bool inPlace)
    {
        var dir = new TempDirectory();
        try
        {
            Directory.CreateDirectory(dir.Path);
            string path = Path.Combine(dir.Path, "balance.csv");
            var output = new StringWriter();
            var progress = new StringWriter();

            int code = BalanceCommand.Run(new BalanceOptions { Runs = 1, ReportPath = path, Seed = 2, LastLevel = 1 }, output, progress, inPlace, Small);

            Assert.Equal(0, code);
            Assert.StartsWith("level ", output.ToString());
            Assert.Contains("short", output.ToString());
            Assert.Equal(string.Join(",", BalanceReport.Columns), File.ReadLines(path).First());
            string shown = progress.ToString();
            Assert.Contains("short run 1 of 1", shown);
            // On a terminal the line is rewritten in place; otherwise every update is a line of its own.
            Assert.Equal(inPlace, shown.Contains('\r'));
            // In-place updates contain no line break between them, so they count as one piece;
            // otherwise the single run yields two lines.
            Assert.Equal(inPlace ? 1 : 2, shown.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }
        finally
        {
            dir.Dispose();
        }
    }

    /// <summary>
    /// An unknown name gives -1, which makes the indexing that follows throw instead of reading a
    /// wrong cell.
    /// </summary>
    private static int Column(string name) => BalanceReport.Columns.ToList().IndexOf(name);

    /// <summary>The fields of one CSV line, quotes undone.</summary>
    private static List<string> CsvCells(string line)
    {
        var cells = new List<string>();
        var cell = new System.Text.StringBuilder();
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            // A doubled quote inside quotes stands for one literal quote. This must be tested
            // before the plain quote case, which would toggle twice and lose the character: "a
            // ""b"", c" reads as the single cell a "b", c.
            if (quoted && c == '"' && i + 1 < line.Length && line[i + 1] == '"')
            {
                cell.Append('"');
                i++;
            }
            else if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == ',' && !quoted)
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else
            {
                cell.Append(c);
            }
        }
        // The last cell has no comma after it, so it is added here; a line ending in a comma thus
        // gets an empty last cell.
        cells.Add(cell.ToString());
        return cells;
    }
}
