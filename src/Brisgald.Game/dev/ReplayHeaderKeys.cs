namespace Orvanta.Brisgald.Dev;

/// <summary>The keys of a recording's header.</summary>
public static class ReplayHeaderKeys
{
    /// <summary>The build that recorded: the game's version with its commit.</summary>
    public const string Build = "build";

    /// <summary>A hash of the level files and the upgrade table the run played.</summary>
    public const string Content = "content";

    /// <summary>The seed of the host's random draws.</summary>
    public const string Seed = "seed";

    /// <summary>The level opened on the command line; absent when the run continued the saved progress.</summary>
    public const string Level = "level";

    /// <summary>The level's number in the run (from 1) when play started, as the progress had it.</summary>
    public const string Position = "position";

    /// <summary>Whether the autopilot played, and its seed.</summary>
    public const string Autopilot = "autopilot";

    /// <summary>The settings file the run started from (the draw learned, the lesson seen, the volumes).</summary>
    public const string Preferences = "preferences";

    /// <summary>The prefix of a save file the run started from: the rest of the key is its name in the save folder.</summary>
    public const string SavePrefix = "save:";
}
