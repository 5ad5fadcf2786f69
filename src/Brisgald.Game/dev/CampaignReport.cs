using System.Globalization;
using System.Text;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// A skill's campaigns summed up: a line per level over the runs that reached it, then the figures over whole runs
/// (completed, attempts per level, the runs that never needed more than 3 or 5 attempts, three stars at the first
/// attempt), the skill's profile, and the shop and buying policy. Written as aligned text, CSV or Markdown.
/// </summary>
public sealed class CampaignReport
{
    /// <summary>The level the figure "reached with at most 3 attempts at every level before it" is read at.</summary>
    public const int MilestoneLevel = 10;

    /// <summary>The column headings, in the order of every row's cells.</summary>
    public static readonly IReadOnlyList<string> Columns =
        ["level", "reached", "won", "first-try wins", "mean attempts", "over 3", "over 5", "3 stars first try", "mean stars", "mean gold", "mean upgrades", "notes"];

    /// <summary>The summary of <paramref name="runs"/>, campaigns of <paramref name="skill"/> over <paramref name="levels"/> from seeds <paramref name="firstSeed"/> on.</summary>
    public CampaignReport(AutopilotSkill skill, IReadOnlyList<BalanceLevel> levels, IReadOnlyList<CampaignResult> runs, int firstSeed, int maxAttempts, string shop)
    {
        ArgumentNullException.ThrowIfNull(skill);
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(runs);
        Skill = skill;
        Runs = runs;
        FirstSeed = firstSeed;
        MaxAttempts = maxAttempts;
        Shop = shop;
        var rows = new List<CampaignRow>(levels.Count);
        for (int i = 0; i < levels.Count; i++)
            rows.Add(CampaignRow.Of(levels[i].Name, i, runs));
        Rows = rows;
    }

    /// <summary>Who played.</summary>
    public AutopilotSkill Skill { get; }

    /// <summary>One row per level, in the order played.</summary>
    public IReadOnlyList<CampaignRow> Rows { get; }

    /// <summary>The campaigns summed up.</summary>
    public IReadOnlyList<CampaignResult> Runs { get; }

    /// <summary>The seed of the first run; the others follow it.</summary>
    public int FirstSeed { get; }

    /// <summary>Attempts at a level before a run gave up there.</summary>
    public int MaxAttempts { get; }

    /// <summary>The shop's name.</summary>
    public string Shop { get; }

    /// <summary>Runs that won every level.</summary>
    public int Completed => Runs.Count(r => r.Completed);

    /// <summary>Attempts per level played, per run.</summary>
    public float MeanAttemptsPerLevel => Mean(r => r.Levels.Count == 0 ? 0f : (float)r.Levels.Sum(l => l.Attempts) / r.Levels.Count);

    /// <summary>Share of the runs that reached <see cref="MilestoneLevel"/> with no level before it needing more than 3 attempts.</summary>
    public float ReachedMilestoneWithinThree => Share(r =>
    {
        int milestone = Math.Min(MilestoneLevel, r.LevelCount);
        return r.Levels.Count >= milestone && r.Levels.Take(milestone - 1).All(l => !l.NeededMoreThan(3));
    });

    /// <summary>Share of the runs that completed the campaign with no level needing more than 5 attempts.</summary>
    public float CompletedWithinFive => Share(r => r.Completed && r.Levels.All(l => !l.NeededMoreThan(5)));

    /// <summary>Levels won with three stars at the first attempt, as a share of the campaign's levels, per run.</summary>
    public float ThreeStarsFirstShare => Mean(r => r.LevelCount == 0 ? 0f : (float)ThreeStarsFirst(r) / r.LevelCount);

    /// <summary>Share of the runs with three stars at the first attempt on half the levels or more.</summary>
    public float ThreeStarsOnHalf => Share(r => 2 * ThreeStarsFirst(r) >= r.LevelCount);

    /// <summary>The cells of one row, in the order of <see cref="Columns"/>.</summary>
    public static string[] Cells(CampaignRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var c = CultureInfo.InvariantCulture;
        if (row.Reached == 0)
            return [row.Level, "0", "0", "-", "-", "-", "-", "-", "-", "-", "-", ""];
        return
        [
            row.Level,
            row.Reached.ToString(c),
            row.Won.ToString(c),
            row.FirstAttemptWinRate.ToString("0.00", c),
            row.MeanAttempts.ToString("0.00", c),
            row.OverThree.ToString("0.00", c),
            row.OverFive.ToString("0.00", c),
            row.ThreeStarsFirst.ToString("0.00", c),
            row.MeanStars.ToString("0.00", c),
            row.MeanGold.ToString("0", c),
            row.MeanUpgrades.ToString("0.0", c),
            Notes(row),
        ];
    }

    /// <summary>The summary in <paramref name="format"/>; in CSV a column naming the skill comes first, so that several skills share a file.</summary>
    public string Render(BalanceFormat format)
    {
        var sb = new StringBuilder();
        switch (format)
        {
            case BalanceFormat.Csv:
                ReportTable.Csv(sb, ["skill", .. Columns], SkillCells());
                return sb.ToString();
            case BalanceFormat.Markdown:
                sb.Append("### ").Append(Skill.Name).Append("\n\n");
                ReportTable.Markdown(sb, Columns, Rows.Select(Cells), IsLeft);
                sb.Append('\n');
                foreach (var line in Footer())
                    sb.Append(line).Append(".\n\n");
                return sb.ToString();
            default:
                sb.Append("campaign, skill ").Append(Skill.Name).Append('\n');
                ReportTable.Text(sb, Columns, Rows.Select(Cells), IsLeft);
                foreach (var line in Footer())
                    sb.Append(line).Append('\n');
                return ReportTable.TrimLines(sb.ToString());
        }
    }

    /// <summary>The summaries of several skills in <paramref name="format"/>: one after another, in CSV under one header.</summary>
    public static string Render(IReadOnlyList<CampaignReport> reports, BalanceFormat format)
    {
        ArgumentNullException.ThrowIfNull(reports);
        if (format != BalanceFormat.Csv)
            return string.Join("\n", reports.Select(r => r.Render(format)));
        var sb = new StringBuilder();
        ReportTable.Csv(sb, ["skill", .. Columns], reports.SelectMany(r => r.SkillCells()));
        return sb.ToString();
    }

    /// <summary>The figures over whole runs, the profile and the shop, a sentence each.</summary>
    public IEnumerable<string> Footer()
    {
        var c = CultureInfo.InvariantCulture;
        int n = Runs.Count;
        string last = unchecked(FirstSeed + n - 1).ToString(c);
        yield return string.Create(c,
            $"{n} runs, seeds {FirstSeed} to {last}; at most {MaxAttempts} attempts a level, then a run stops there; shares are of the runs that reached the level");
        var gaveUp = Runs.Where(r => !r.Completed && r.Levels.Count > 0)
            .GroupBy(r => r.Levels[^1].Level)
            .Select(g => string.Create(c, $"{g.Key} x{g.Count()}"));
        string stops = string.Join(", ", gaveUp);
        yield return string.Create(c, $"completed the run: {Completed} of {n}{(stops.Length > 0 ? "; gave up at " + stops : "")}");
        yield return string.Create(c,
            $"mean attempts per level played: {MeanAttemptsPerLevel:0.00}; reached level {MilestoneLevel} with no level before it over 3 attempts: {ReachedMilestoneWithinThree:0.00} of the runs; "
            + $"completed with no level over 5 attempts: {CompletedWithinFive:0.00}");
        yield return string.Create(c,
            $"three stars at the first attempt: {ThreeStarsFirstShare:0.00} of the levels per run; on half the levels or more in {ThreeStarsOnHalf:0.00} of the runs");
        yield return Skill.Describe();
        yield return $"shop: {Shop}; buying: {CampaignBuying.Policy}";
    }

    private IEnumerable<string[]> SkillCells() => Rows.Select(r => (string[])[Skill.Name, .. Cells(r)]);

    private static string Notes(CampaignRow row)
    {
        var notes = new List<string>();
        int gaveUp = row.Reached - row.Won;
        if (gaveUp > 0)
            notes.Add($"{gaveUp} gave up");
        if (row.Stalemates > 0)
            notes.Add($"{row.Stalemates} stalemate{(row.Stalemates == 1 ? "" : "s")} counted as lost");
        if (row.Errors > 0)
            notes.Add($"{row.Errors} error{(row.Errors == 1 ? "" : "s")} logged");
        return string.Join("; ", notes);
    }

    private static bool IsLeft(int column, int count) => column == 0 || column == count - 1;

    private static int ThreeStarsFirst(CampaignResult run) => run.Levels.Count(l => l.FirstAttemptStars == 3);

    private float Mean(Func<CampaignResult, float> value) => Runs.Count == 0 ? 0f : Runs.Sum(value) / Runs.Count;

    private float Share(Func<CampaignResult, bool> holds) => Runs.Count == 0 ? 0f : (float)Runs.Count(holds) / Runs.Count;
}
