namespace Orvanta.Brisgald.Dev;

/// <summary>
/// <c>--balance</c>: plays the chosen levels headless with the autopilot, prints the table and writes it to the
/// report file. The app's command line reads the options; a report that cannot be written exits with 1.
/// </summary>
public static class BalanceCommand
{
    /// <summary>Plays the levels, prints the table and writes the report file when one is asked for.</summary>
    /// <param name="options">The levels, runs, seed, time limit and report path.</param>
    /// <param name="output">Where the table and the report's confirmation go.</param>
    /// <param name="progress">Where the progress lines and a report write's failure go.</param>
    /// <param name="inPlace">Overwrite the progress line in place (a terminal); otherwise a line per run.</param>
    /// <param name="levels">The levels to choose from; every balance level by default.</param>
    /// <returns>0 when done, 1 when the report file cannot be written.</returns>
    public static int Run(BalanceOptions options, TextWriter output, TextWriter progress, bool inPlace, IReadOnlyList<BalanceLevel>? levels = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(progress);
        levels ??= BalanceLevel.All();
        var reports = BalanceRunner.RunAll(options, levels, p => Show(progress, p, inPlace));
        output.Write(BalanceReport.Render(reports, BalanceFormat.Text));
        if (options.ReportPath == null)
            return 0;
        try
        {
            File.WriteAllText(options.ReportPath, BalanceReport.Render(reports, BalanceReport.FormatOf(options.ReportPath)!.Value));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            progress.WriteLine($"Brisgald: --report {options.ReportPath}: cannot write it: {ex.Message}");
            return 1;
        }
        output.WriteLine($"Report written to {options.ReportPath}.");
        return 0;
    }

    /// <summary>Shows one progress line: rewritten where it stands on a terminal, a line of its own otherwise.</summary>
    internal static void Show(TextWriter progress, string line, bool finished, bool inPlace)
    {
        if (!inPlace)
        {
            progress.WriteLine(line);
            return;
        }
        // Carriage return and clear to the end of the line: the line is rewritten where it stands.
        progress.Write("\r\u001b[K" + line);
        if (finished)
            progress.WriteLine();
        progress.Flush();
    }

    private static void Show(TextWriter progress, BalanceProgress p, bool inPlace) => Show(progress, p.ToString(), p.Finished, inPlace);
}
