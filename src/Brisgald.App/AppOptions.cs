using Orvanta.Brisgald.Dev;

namespace Orvanta.Brisgald.App;

/// <summary>What the command line asks for, checked by <see cref="AppCommandLine"/>.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? Level { get; init; }

    public string? DataDirectory { get; init; }

    public bool Development { get; init; }

    /// <summary>Shows the renderer and UI demo scene instead of a level.</summary>
    public bool Demo { get; init; }

    /// <summary>The autopilot plays through the pointer, from level to level.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Deletes the saved progress before the game starts, so play begins at the first level.</summary>
    public bool ResetProgress { get; init; }

    /// <summary>With <see cref="ResetProgress"/>: the unreadable saves kept aside are deleted too.</summary>
    public bool DiscardKept { get; init; }

    /// <summary>Checks every level file and exits: 0 with a one-line summary when all is well, non-zero with every fault.</summary>
    public bool CheckLevels { get; init; }

    /// <summary>Prints the version and exits.</summary>
    public bool Version { get; init; }

    /// <summary>Records the run into this file (--record); null records it among the data folder's last runs.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Plays this recording back, checking every frame against it (--replay).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Set with --balance: the balance report runs instead of the game.</summary>
    public BalanceOptions? Balance { get; init; }
}
