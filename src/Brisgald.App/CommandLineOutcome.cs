namespace Orvanta.Brisgald.App;

/// <summary>A parsed command line: the options, or the one usage error to show, or a request for the help.</summary>
public sealed record CommandLineOutcome(AppOptions? Options, string? Error, bool HelpAsked)
{
    public static CommandLineOutcome Fail(string error) => new(null, error, false);
}
