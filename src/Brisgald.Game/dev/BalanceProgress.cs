namespace Orvanta.Brisgald.Dev;

/// <summary>
/// Where a balance report has got to: <see cref="Done"/> of <see cref="Total"/> runs, now run <see cref="Run"/> of
/// <see cref="Level"/>, played by <see cref="Skill"/> (empty when only one skill plays).
/// </summary>
public readonly record struct BalanceProgress(int Done, int Total, string Level, int Run, int Runs, int WinsSoFar, string Skill = "")
{
    /// <summary>True once every run has been played.</summary>
    public bool Finished => Done >= Total;

    /// <summary>The progress line the balance report shows while it plays.</summary>
    public override string ToString() => Finished
        ? $"balance: {Total} runs played"
        : $"balance: {Done}/{Total} runs, {(Skill.Length > 0 ? Skill + ": " : "")}{Level} run {Run + 1} of {Runs} ({WinsSoFar} won so far)";
}
