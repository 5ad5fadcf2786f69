using System.Numerics;
using Orvanta.Brisgald.Dev;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Dev;

/// <summary>The autopilot's choices from what it sees: which target first, which kind, how far drawn.</summary>
public sealed class AutopilotPolicyTests : IDisposable
{
    /// <summary>
    /// With the nock at 2.1 and targets aimed at 1.25, a level throw may fall 0.85 before it
    /// arrives. The rotation limit is in degrees to either side.
    /// </summary>
    private static readonly ThrowSituation Ballista = new(NockHeight: 2.1f, Force: 1f, Gravity: 9.81f, RotationLimit: 60f);

    private readonly ProjectileData bolt = new() { Name = "Bolt", id = "bolt", baseSpeed = 320f };
    private readonly ProjectileData stone = Stunning();
    private readonly ProjectileData ball = new() { Name = "Ball", id = "ball", baseSpeed = 220f, isRicochet = true };

    private readonly TestWorld world = new();

    /// <summary>The ball's template carries a body without gravity: it flies level, as the real one does.</summary>
    public AutopilotPolicyTests()
    {
        // Field initialisers run before this body, so the world and the ball are ready here. xUnit
        // makes a new instance for each test case, and Dispose takes the world down after it.
        var template = world.Empty("Ball template");
        template.AddComponent<Rigidbody>().UseGravity = false;
        ball.template = template;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Static because a field initialiser cannot call an instance method. The stun effect is what
    /// sets this kind apart from the bolt, besides its speed.
    /// </summary>
    private static ProjectileData Stunning()
    {
        var stone = new ProjectileData { Name = "Stone", id = "stone", baseSpeed = 260f };
        stone.effects.Add(new ProjectileStunEffect { Name = "Stun" });
        return stone;
    }

    /// <summary>
    /// Takes ids separated by spaces. Kinds are offered in the fixed order bolt, stone, ball,
    /// whatever the order in the string, and an id that matches none of them is dropped silently.
    /// </summary>
    private AutopilotPolicy Offering(string ids)
    {
        var policy = new AutopilotPolicy();
        var kinds = new List<ProjectileData>();
        foreach (var kind in new[] { bolt, stone, ball })
        {
            if (ids.Split(' ').Contains(kind.ID))
                kinds.Add(kind);
        }
        policy.Offer(kinds);
        return policy;
    }

    /// <summary>
    /// The aim height of 1.25 is the torso height that the draw test below expects the bolt to pass
    /// at.
    /// </summary>
    private static Sighting Enemy(float distance, float heading = 0f, int crowd = 0, bool ranged = false, bool banker = false) =>
        At(SightingKind.Enemy, distance, heading, 1.25f) with { Crowd = crowd, Ranged = ranged, Banker = banker };

    /// <summary>
    /// Heading is in degrees from +Z, positive towards +X. Distance 8 at heading 75 gives X = 8 *
    /// sin 75 = 7.7 and Z = 8 * cos 75 = 2.1. Velocity and the other members stay at their defaults
    /// unless a caller adds them using a with expression.
    /// </summary>
    private static Sighting At(SightingKind kind, float distance, float heading, float height)
    {
        float rad = heading * MathF.PI / 180f;
        return new Sighting
        {
            Kind = kind,
            AimPoint = new Vector3(MathF.Sin(rad) * distance, height, MathF.Cos(rad) * distance),
            Distance = distance,
            Heading = heading,
        };
    }

    /// <summary>
    /// Kinds on offer, target, expected id. The first rows offer the full set and show the
    /// preference: stone for a close melee enemy, ball for a crowd or a banker, bolt otherwise. The
    /// later rows take the preferred kind away and show the fallback, down to a lone ball thrown at
    /// a shot. Member data is static, which is why the sighting helpers are static too.
    /// </summary>
    public static TheoryData<string, Sighting, string> Kinds => new()
    {
        { "bolt stone ball", Enemy(25f), "bolt" },
        { "bolt stone ball", Enemy(6f), "stone" },
        { "bolt stone ball", Enemy(6f, ranged: true), "bolt" },
        { "bolt stone ball", Enemy(20f, crowd: 2), "ball" },
        { "bolt stone ball", Enemy(30f, ranged: true, banker: true), "ball" },
        { "bolt stone ball", At(SightingKind.Shot, 12f, 0f, 1.6f) with { TimeToImpact = 1f }, "bolt" },
        { "bolt ball", Enemy(6f), "bolt" },
        { "bolt stone", Enemy(20f, crowd: 2), "bolt" },
        { "stone ball", Enemy(25f), "stone" },
        { "ball", At(SightingKind.Shot, 12f, 0f, 1.6f) with { TimeToImpact = 1f }, "ball" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Plan_PicksTheOfferedKindThatSuitsTheTarget(string offered, Sighting target, string expected)
    {
        var policy = Offering(offered);

        Assert.True(policy.Plan([target], 0, Ballista, out var plan));

        Assert.Equal(expected, plan.Kind.ID);
        Assert.True(policy.IsOffered(plan.Kind));
    }

    /// <summary>
    /// Kinds on offer, what is seen, and the index in that array of the target to take.
    /// </summary>
    public static TheoryData<string, Sighting[], int> Targets => new()
    {
        // A shot about to land beats an enemy; one landing later waits its turn.
        { "bolt", [Enemy(20f), At(SightingKind.Shot, 14f, 0f, 1.6f) with { TimeToImpact = 1f }], 1 },
        { "bolt", [Enemy(20f), At(SightingKind.Shot, 30f, 0f, 1.6f) with { TimeToImpact = 4f }], 0 },
        // The nearest threat first: an enemy about to swing before one further off.
        { "bolt", [Enemy(20f), Enemy(6f)], 1 },
        // A barrel among a group beats a lone enemy further off; one beside nobody is left alone.
        { "bolt", [Enemy(25f), At(SightingKind.Barrel, 28f, 5f, 0.65f) with { InBlast = 3 }], 1 },
        { "bolt", [Enemy(25f), At(SightingKind.Barrel, 15f, 5f, 0.65f) with { InBlast = 1 }], 0 },
        // Beyond the turret's swing, or beyond what the kinds on offer reach, a target is skipped.
        { "bolt", [Enemy(8f, heading: 75f), Enemy(30f)], 1 },
        { "bolt", [Enemy(65f), Enemy(30f, heading: -20f)], 1 },
        { "bolt ball", [Enemy(65f)], 0 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Decide_TakesTheMostPressingReachableTarget(string offered, Sighting[] seen, int expected)
    {
        Assert.True(Offering(offered).Decide(seen, Ballista, out var plan));

        Assert.Equal(expected, plan.Target);
    }

    public static TheoryData<string, Sighting[], int, string> SkilledChoices => new()
    {
        // A shot landing in 1.5 s: the expert and the casual player shoot it down, the novice keeps to the enemy.
        { "expert", [Enemy(20f), At(SightingKind.Shot, 14f, 0f, 1.6f) with { TimeToImpact = 1.5f }], 1, "bolt" },
        { "casual", [Enemy(20f), At(SightingKind.Shot, 14f, 0f, 1.6f) with { TimeToImpact = 1.5f }], 1, "bolt" },
        { "novice", [Enemy(20f), At(SightingKind.Shot, 14f, 0f, 1.6f) with { TimeToImpact = 1.5f }], 0, "bolt" },
        // A barrel among two: only the expert reads it as worth a throw.
        { "expert", [Enemy(25f), At(SightingKind.Barrel, 28f, 5f, 0.65f) with { InBlast = 2 }], 1, "bolt" },
        { "casual", [Enemy(25f), At(SightingKind.Barrel, 28f, 5f, 0.65f) with { InBlast = 2 }], 0, "bolt" },
        { "novice", [Enemy(25f), At(SightingKind.Barrel, 28f, 5f, 0.65f) with { InBlast = 3 }], 0, "bolt" },
        // The kinds: a banked thrower and a crowd in line call for the ball, an enemy close by for the stone.
        { "expert", [Enemy(30f, ranged: true, banker: true)], 0, "ball" },
        { "casual", [Enemy(30f, ranged: true, banker: true)], 0, "bolt" },
        { "casual", [Enemy(20f, crowd: 2)], 0, "ball" },
        { "novice", [Enemy(20f, crowd: 2)], 0, "bolt" },
        { "casual", [Enemy(6f)], 0, "stone" },
        { "novice", [Enemy(6f)], 0, "bolt" },
        // Out of a bolt's reach even the novice takes the ball, which flies level.
        { "novice", [Enemy(65f)], 0, "ball" },
    };

    [Theory]
    [MemberData(nameof(SkilledChoices))]
    public void Decide_WhatIsWorthAThrow_AndWithWhat_FollowsTheSkill(string skill, Sighting[] seen, int target, string kind)
    {
        var policy = Offering("bolt stone ball");
        policy.Skill = AutopilotSkill.Named(skill)!;

        Assert.True(policy.Decide(seen, Ballista, out var plan));

        Assert.Equal((target, kind), (plan.Target, plan.Kind.ID));
    }

    [Fact]
    public void Decide_NothingInReachOrAim_PlansNoThrow()
    {
        // One enemy fails on range and the other on angle, 80 degrees against a limit of 60, so
        // neither leaves a throw to plan.
        Sighting[] seen = [Enemy(65f), Enemy(10f, heading: -80f)];

        Assert.False(Offering("bolt stone").Decide(seen, Ballista, out _));
        // An empty view is an ordinary case: it yields no plan and does not throw an exception.
        Assert.False(Offering("bolt").Decide([], Ballista, out _));
    }

    [Theory]
    [InlineData(22f)]
    [InlineData(24f)]
    [InlineData(26f)]
    public void Plan_DrawsSoTheBoltComesDownToTheTorsoAtTheTargetsRange(float distance)
    {
        Assert.True(Offering("bolt").Plan([Enemy(distance)], 0, Ballista, out var plan));

        // Replays the flight independently of the policy, as a level launch under gravity. Falling
        // from 2.1 to 1.25 takes sqrt(2 * 0.85 / 9.81) = 0.416 s, so at 24 m the bolt needs about
        // 57.7 m/s, and the draw is that share of the full-draw speed.
        float speed = Ballistics.FullDrawSpeed(Ballista.Force, bolt.BaseSpeed) * plan.Draw;
        float flight = distance / speed;
        float height = Ballista.NockHeight - 0.5f * Ballista.Gravity * flight * flight;
        Assert.InRange(plan.Draw, AutopilotPolicy.LeastDraw, 1f);
        Assert.True(MathF.Abs(height - 1.25f) < 0.05f, $"drawn {plan.Draw}, the bolt passes {distance} m at height {height}");
    }

    [Fact]
    public void Plan_CloserThanTheLeastDraw_DrawsTheLeastDraw_BeyondAFullDraw_DrawsFull()
    {
        // The distances lie on either side of the 22 to 26 m tested above. By the same fall time,
        // 10 m would ask for about 24 m/s and 34 m for about 82 m/s, past the two ends of the draw
        // range.
        var policy = Offering("bolt");

        Assert.True(policy.Plan([Enemy(10f)], 0, Ballista, out var close));
        Assert.True(policy.Plan([Enemy(34f)], 0, Ballista, out var far));

        Assert.Equal(AutopilotPolicy.LeastDraw, close.Draw);
        Assert.Equal(1f, far.Draw);
    }

    [Fact]
    public void Plan_LeadsAnEnemyWalkingAcross()
    {
        // Starts straight ahead at X = 0 and moves 3 units a second to +X. In a flight of 0.4 s it
        // covers 1.2 units, well over the 0.5 asked of the aim point.
        var walking = Enemy(20f) with { Velocity = new Vector3(3f, 0f, 0f) };

        Assert.True(Offering("bolt").Plan([walking], 0, Ballista, out var plan));

        // Aimed ahead of it, to the side it walks to.
        Assert.True(plan.Heading > 1f && plan.AimPoint.X > 0.5f, $"heading {plan.Heading}, aim {plan.AimPoint}");
    }
}
