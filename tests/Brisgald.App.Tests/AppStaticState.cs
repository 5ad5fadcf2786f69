namespace Orvanta.Brisgald.App.Tests;

/// <summary>Tests that set the crash guard's log file or make a game host current run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AppStaticState
{
    public const string Name = "App static state";
}
