using System.Globalization;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// How well the autopilot plays, as data: how long a new thing on screen takes to be noticed, how long it waits
/// between throws, how much its aim and draw stray, and what it thinks worth a throw. The expert is the autopilot as
/// it always played; the novice and the casual player are slower, less sure and take fewer of the game's hints.
/// </summary>
public sealed record AutopilotSkill
{
    /// <summary>A newcomer: notices late, aims and draws loosely, keeps to the nearest enemy and the kind it knows.</summary>
    public static readonly AutopilotSkill Novice = new()
    {
        Name = "novice",
        Notice = 0.6f,
        ThrowNotice = 0.6f,
        ShotNotice = 0.6f,
        ReactionMin = 0.5f,
        ReactionMax = 1f,
        AimSpread = 3f,
        DrawSpread = 0.15f,
        ShotAlarm = 1f,
        BarrelWorth = int.MaxValue,
        CrowdWorth = int.MaxValue,
        StunsClose = false,
        ReadsBankers = false,
    };

    /// <summary>Someone who plays now and then: a little slower and looser than the expert, and blind to banked shots.</summary>
    public static readonly AutopilotSkill Casual = new()
    {
        Name = "casual",
        Notice = 0.35f,
        ThrowNotice = 0.35f,
        ShotNotice = 0.35f,
        ReactionMin = 0.3f,
        ReactionMax = 0.7f,
        AimSpread = 2f,
        DrawSpread = 0.08f,
        ShotAlarm = 1.8f,
        BarrelWorth = 3,
        CrowdWorth = 3,
        StunsClose = true,
        ReadsBankers = false,
    };

    /// <summary>
    /// The autopilot as it has always played: it sees everything at once and starts the draw, but lets no throw go at an
    /// enemy until the enemy has been on screen for its reaction time.
    /// </summary>
    public static readonly AutopilotSkill Expert = new()
    {
        Name = "expert",
        ThrowNotice = 0.15f,
    };

    /// <summary>Every profile, from the weakest player to the strongest: the order of the tables.</summary>
    public static readonly IReadOnlyList<AutopilotSkill> All = [Novice, Casual, Expert];

    /// <summary>The name <c>--skill</c> takes.</summary>
    public required string Name { get; init; }

    /// <summary>Seconds an enemy (or a barrel) must be on screen before it is noticed: nothing is aimed at sooner.</summary>
    public float Notice { get; init; }

    /// <summary>Seconds an enemy must be on screen before a throw at it leaves: the reaction time to a new enemy.</summary>
    public float ThrowNotice { get; init; }

    /// <summary>Seconds an enemy shot must be on screen before it is noticed.</summary>
    public float ShotNotice { get; init; }

    /// <summary>The shortest wait from one throw (or the start) to the next press, in seconds.</summary>
    public float ReactionMin { get; init; } = 0.2f;

    /// <summary>The longest wait from one throw to the next press, in seconds; drawn evenly from the minimum.</summary>
    public float ReactionMax { get; init; } = 0.5f;

    /// <summary>Spread of the aim error, degrees of yaw (one standard deviation).</summary>
    public float AimSpread { get; init; } = 1.5f;

    /// <summary>Spread of the draw error as a fraction of a full draw (one standard deviation), so never less of the draw a throw needs.</summary>
    public float DrawSpread { get; init; } = 0.04f;

    /// <summary>An enemy shot landing within this many seconds is shot down before anything else; 0 ignores shots.</summary>
    public float ShotAlarm { get; init; } = AutopilotPolicy.ShotAlarm;

    /// <summary>A barrel is worth a throw when its blast takes at least this many enemies.</summary>
    public int BarrelWorth { get; init; } = AutopilotPolicy.BarrelWorth;

    /// <summary>Enemies in line (the target and those beyond it) that call for the ricochet ball.</summary>
    public int CrowdWorth { get; init; } = AutopilotPolicy.CrowdWorth;

    /// <summary>Whether an enemy about to swing gets the stunning stone.</summary>
    public bool StunsClose { get; init; } = true;

    /// <summary>Whether a thrower that banks its shots off walls gets the ricochet ball.</summary>
    public bool ReadsBankers { get; init; } = true;

    /// <summary>The profile called <paramref name="name"/>, or null.</summary>
    public static AutopilotSkill? Named(string name)
    {
        foreach (var skill in All)
        {
            if (string.Equals(skill.Name, name, StringComparison.Ordinal))
                return skill;
        }
        return null;
    }

    /// <summary>The profile's figures in one line, printed with each of its tables.</summary>
    public string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        string shots = ShotAlarm > 0f ? string.Create(c, $"shoots down shots landing within {ShotAlarm:0.0} s") : "never shoots down shots";
        string barrels = BarrelWorth == int.MaxValue ? "never aims at barrels" : string.Create(c, $"barrels among {BarrelWorth}+ enemies");
        string crowd = CrowdWorth == int.MaxValue ? "no ball for a crowd" : string.Create(c, $"the ball for {CrowdWorth}+ in line");
        var kinds = new List<string> { crowd };
        if (ReadsBankers)
            kinds.Add("the ball for banked shots");
        kinds.Add(StunsClose ? "the stone up close" : "no stone up close");
        return string.Create(c,
            $"skill {Name}: notices an enemy after {Notice:0.00} s and throws at it after {ThrowNotice:0.00} s at the soonest, "
            + $"notices a shot after {ShotNotice:0.00} s, {ReactionMin:0.00}-{ReactionMax:0.00} s between throws, "
            + $"aim error {AimSpread:0.0} deg, draw error {DrawSpread * 100f:0} % of a full draw (one s.d.); "
            + $"{shots}, {barrels}, {string.Join(", ", kinds)}");
    }
}
