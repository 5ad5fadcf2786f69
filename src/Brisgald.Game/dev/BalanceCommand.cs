namespace Orvanta.Brisgald.Dev;

/// <summary>
/// <c>--balance</c>: plays the chosen levels headless with the autopilot, prints the table and writes it to the
/// report file. A bad option exits with 2 and says what is wrong; a report that cannot be written exits with 1.
/// </summary>
public static class BalanceCommand
{
    public const int BadArguments = 2;

    public static bool IsAsked(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--balance")
                return true;
        }
        return false;
    }

    /// <param name="inPlace">Overwrite the progress line in place (a terminal); otherwise a line per run.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter progress, bool inPlace, IReadOnlyList<BalanceLevel>? levels = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(progress);
        levels ??= BalanceLevel.All();
        BalanceOptions options;
        try
        {
            options = BalanceOptions.Parse(args, levels);
        }
        catch (ArgumentException ex)
        {
            progress.WriteLine(ex.Message);
            return BadArguments;
        }

        var report = BalanceRunner.Run(options, levels, p => Show(progress, p, inPlace));
        output.Write(report.Render(BalanceFormat.Text));
        if (options.ReportPath == null)
            return 0;
        try
        {
            File.WriteAllText(options.ReportPath, report.Render(BalanceReport.FormatOf(options.ReportPath)!.Value));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            progress.WriteLine($"Cannot write the report to {options.ReportPath}: {ex.Message}");
            return 1;
        }
        output.WriteLine($"Report written to {options.ReportPath}.");
        return 0;
    }

    private static void Show(TextWriter progress, BalanceProgress p, bool inPlace)
    {
        if (!inPlace)
        {
            progress.WriteLine(p.ToString());
            return;
        }
        // Carriage return and clear to the end of the line: the line is rewritten where it stands.
        progress.Write("\r\u001b[K" + p);
        if (p.Finished)
            progress.WriteLine();
        progress.Flush();
    }
}
