using System.Globalization;

namespace Orvanta.Brisgald.Dev;

/// <summary>The command line of the balance report: <c>--balance [--levels A-B] [--runs N] [--report FILE] [--seed S] [--time-limit SECONDS]</c>.</summary>
public sealed record BalanceOptions
{
    public const int MaxRuns = 10_000;

    /// <summary>First and last level, numbered from 1 in the list of <see cref="BalanceLevel.All"/>.</summary>
    public int FirstLevel { get; init; } = 1;

    public int LastLevel { get; init; } = int.MaxValue;

    public int Runs { get; init; } = 10;

    /// <summary>Where to write the table: a .csv or a .md file; null writes none.</summary>
    public string? ReportPath { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Game seconds after which a level that has not ended is cut off as a stalemate.</summary>
    public float TimeLimit { get; init; } = 600f;

    public static string Usage => """
        Usage: Brisgald --balance [--levels A-B] [--runs N] [--report FILE] [--seed S] [--time-limit SECONDS]
          --levels A-B          the levels to play, numbered from 1 in the run (then the test level); A alone plays one
          --runs N              plays of each level (default 10)
          --report FILE         also write the table to FILE: .csv for CSV, .md for Markdown
          --seed S              the seed the runs are drawn from (default 1); the same seed gives the same table
          --time-limit SECONDS  game seconds before a level that will not end is cut off as a loss (default 600)
        """;

    /// <summary>Parses the arguments against the <paramref name="levels"/> on offer; throws <see cref="ArgumentException"/> naming what is wrong.</summary>
    public static BalanceOptions Parse(IReadOnlyList<string> args, IReadOnlyList<BalanceLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(levels);
        var o = new BalanceOptions { LastLevel = levels.Count };
        bool balance = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--balance":
                    balance = true;
                    break;
                case "--levels":
                    var (first, last) = LevelRange(Value(args, ref i, a), levels);
                    o = o with { FirstLevel = first, LastLevel = last };
                    break;
                case "--runs":
                    string runs = Value(args, ref i, a);
                    if (!int.TryParse(runs, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > MaxRuns)
                        throw new ArgumentException($"--runs needs a whole number from 1 to {MaxRuns}, not '{runs}'.");
                    o = o with { Runs = n };
                    break;
                case "--report":
                    string path = Value(args, ref i, a);
                    if (BalanceReport.FormatOf(path) == null)
                        throw new ArgumentException($"--report needs a file ending in .csv or .md, not '{path}'.");
                    o = o with { ReportPath = path };
                    break;
                case "--seed":
                    string seed = Value(args, ref i, a);
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                        throw new ArgumentException($"--seed needs a whole number, not '{seed}'.");
                    o = o with { Seed = s };
                    break;
                case "--time-limit":
                    string limit = Value(args, ref i, a);
                    if (!float.TryParse(limit, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float t) || !(t >= 1f) || t > 86_400f)
                        throw new ArgumentException($"--time-limit needs a number of seconds from 1 to 86400, not '{limit}'.");
                    o = o with { TimeLimit = t };
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{a}' for --balance. {Usage}");
            }
        }
        if (!balance)
            throw new ArgumentException("The balance report starts with --balance.");
        return o;
    }

    /// <summary>"A-B" or "A", both numbers of levels from 1 to the count of <paramref name="levels"/>, A not after B.</summary>
    private static (int First, int Last) LevelRange(string value, IReadOnlyList<BalanceLevel> levels)
    {
        int count = levels.Count;
        int dash = value.IndexOf('-', StringComparison.Ordinal);
        string from = dash < 0 ? value : value[..dash];
        string to = dash < 0 ? value : value[(dash + 1)..];
        if (!int.TryParse(from, NumberStyles.None, CultureInfo.InvariantCulture, out int first)
            || !int.TryParse(to, NumberStyles.None, CultureInfo.InvariantCulture, out int last))
            throw new ArgumentException($"--levels needs A-B or A, level numbers from 1 to {count}, not '{value}'.");
        if (first < 1 || last > count || first > last)
            throw new ArgumentException($"--levels {value} is outside the levels 1 to {count} or runs backwards; the levels are {Names(levels)}.");
        return (first, last);
    }

    private static string Names(IReadOnlyList<BalanceLevel> all)
    {
        var names = new string[all.Count];
        for (int i = 0; i < all.Count; i++)
            names[i] = $"{all[i].Number} {all[i].Name}";
        return string.Join(", ", names);
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{option} needs a value.");
        return args[++i];
    }
}
