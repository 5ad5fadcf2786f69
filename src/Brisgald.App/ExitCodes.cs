namespace Orvanta.Brisgald.App;

/// <summary>What the app's exit code tells a script.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The machine is not as needed: no display, a path that cannot be written, no usable data folder, a broken level file.</summary>
    public const int Environment = 1;

    /// <summary>The command line is wrong: an unknown option, a bad value, options that do not go together.</summary>
    public const int Usage = 2;

    /// <summary>An unexpected fault stopped the game; its trace is in the log.</summary>
    public const int Fault = 3;
}
