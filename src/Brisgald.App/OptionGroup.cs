namespace Orvanta.Brisgald.App;

/// <summary>
/// Which run of the app an option belongs to. Every option names its group when it is declared, and the checks
/// of what goes together are read from the groups: <c>--balance</c> heads <see cref="Balance"/> (it takes no option
/// of another group, and the rest of its group needs it), and <c>--check-levels</c> refuses <see cref="Play"/>.
/// </summary>
public enum OptionGroup
{
    /// <summary>Runs the game, in a window or headless: --check-levels and --balance take none of these.</summary>
    Play,

    /// <summary>A setting of the game (the data folder, the development checks), which --check-levels takes too.</summary>
    Setting,

    /// <summary>The check of the level files.</summary>
    Check,

    /// <summary>The balance table: --balance and the options that go only with it.</summary>
    Balance,
}
