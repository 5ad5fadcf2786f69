using System.Numerics;
using Orvanta.Brisgald.Input.Views;
using Orvanta.Brisgald.Projectiles;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// How the autopilot plays fair: from what is on screen it takes the most pressing target (a shot about to land,
/// an enemy about to swing, a barrel among a group, then the nearest enemy), picks the kind on offer that suits it
/// (the ricochet ball for a crowd in line or a thrower that banks its shots, the stunning stone for an enemy close
/// by, the plain bolt otherwise) and the draw its range needs, leading a moving target by the flight time. Its
/// <see cref="Skill"/> says how soon a shot counts as landing, how many enemies make a barrel or a crowd worth it, and
/// which of the kinds' uses it knows.
/// </summary>
public sealed class AutopilotPolicy
{
    /// <summary>
    /// The least draw worth pulling: a held pull keeps the nock a hand's breadth behind the turret, where the aim is
    /// steady. Thrown level from the nock at an enemy's chest, even this draw meets a close enemy's body.
    /// </summary>
    public const float LeastDraw = 0.8f;

    /// <summary>An enemy closer than this is about to swing: it comes first, and the stone stuns it.</summary>
    public const float CloseRange = 10f;

    /// <summary>A shot landing within this many seconds is shot down before anything else.</summary>
    public const float ShotAlarm = 2.5f;

    /// <summary>A barrel is worth a throw when its blast takes at least this many enemies.</summary>
    public const int BarrelWorth = 2;

    /// <summary>Enemies in line (the target and those beyond it) that call for the ricochet ball.</summary>
    public const int CrowdWorth = 3;

    private readonly List<KindTraits> offered = new();

    /// <summary>What the policy thinks worth a throw and which kinds it reaches for; the expert's by default.</summary>
    public AutopilotSkill Skill { get; set; } = AutopilotSkill.Expert;

    /// <summary>The kinds the level offers, in the order offered.</summary>
    public IReadOnlyList<KindTraits> Offered => offered;

    /// <summary>The kinds the level offers; the policy never picks another.</summary>
    public void Offer(IReadOnlyList<ProjectileData> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        offered.Clear();
        for (int i = 0; i < kinds.Count; i++)
        {
            if (kinds[i] != null)
                offered.Add(new KindTraits(kinds[i]));
        }
    }

    /// <summary>Whether <paramref name="kind"/> is among the offered kinds.</summary>
    public bool IsOffered(ProjectileData kind)
    {
        for (int i = 0; i < offered.Count; i++)
        {
            if (ReferenceEquals(offered[i].Kind, kind))
                return true;
        }
        return false;
    }

    /// <summary>The best throw at what is seen, or false when nothing on screen can be reached.</summary>
    public bool Decide(IReadOnlyList<Sighting> seen, in ThrowSituation situation, out ThrowPlan plan)
    {
        ArgumentNullException.ThrowIfNull(seen);
        plan = default;
        float best = float.PositiveInfinity;
        for (int i = 0; i < seen.Count; i++)
        {
            float urgency = Urgency(seen[i], Skill);
            if (urgency >= best || !Plan(seen, i, situation, out var candidate))
                continue;
            best = urgency;
            plan = candidate;
        }
        return !float.IsPositiveInfinity(best);
    }

    /// <summary>The throw at sighting <paramref name="index"/> with the kind that suits it, or false when out of reach or aim.</summary>
    public bool Plan(IReadOnlyList<Sighting> seen, int index, in ThrowSituation situation, out ThrowPlan plan)
    {
        plan = default;
        var s = seen[index];
        if (offered.Count == 0 || !(MathF.Abs(s.Heading) <= situation.RotationLimit))
            return false;
        var kind = Suited(s);
        if (!Aim(s, kind, situation, out float draw, out var aim, out float heading))
        {
            // Beyond what a dropping kind reaches: the ball flies level and far.
            if (kind.Bounces || !TryFind(static k => k.Bounces, out kind) || !Aim(s, kind, situation, out draw, out aim, out heading))
                return false;
        }
        if (!(MathF.Abs(heading) <= situation.RotationLimit))
            return false;
        plan = new ThrowPlan(index, kind.Kind, draw, aim, heading);
        return true;
    }

    /// <summary>The throw at sighting <paramref name="index"/> with <paramref name="kind"/>, the one on the nock, or false when out of reach or aim.</summary>
    public bool PlanWith(IReadOnlyList<Sighting> seen, int index, ProjectileData kind, in ThrowSituation situation, out ThrowPlan plan)
    {
        ArgumentNullException.ThrowIfNull(kind);
        plan = default;
        var s = seen[index];
        if (!Aim(s, new KindTraits(kind), situation, out float draw, out var aim, out float heading) || !(MathF.Abs(heading) <= situation.RotationLimit))
            return false;
        plan = new ThrowPlan(index, kind, draw, aim, heading);
        return true;
    }

    /// <summary>Lower is sooner: landing shots, enemies at the ballista, barrels among a group, then the rest by distance.</summary>
    internal static float Urgency(in Sighting s, AutopilotSkill skill) => s.Kind switch
    {
        SightingKind.Shot => s.TimeToImpact < skill.ShotAlarm ? s.TimeToImpact : float.PositiveInfinity,
        SightingKind.Barrel => s.InBlast >= skill.BarrelWorth ? 3f + s.Distance / 20f : float.PositiveInfinity,
        _ when s.Distance < CloseRange && !s.Ranged => 1f + s.Distance / 10f,
        _ => 4f + s.Distance / 10f - (s.Ranged ? 0.5f : 0f),
    };

    /// <summary>The offered kind that suits the target, falling back to the plain, the stunning, then the bouncing kind.</summary>
    internal KindTraits Suited(in Sighting s)
    {
        KindTraits kind;
        bool found = s.Kind switch
        {
            SightingKind.Enemy when s.Crowd + 1 >= Skill.CrowdWorth || (s.Banker && Skill.ReadsBankers) => TryFind(static k => k.Bounces, out kind),
            SightingKind.Enemy when s.Distance < CloseRange && !s.Ranged && Skill.StunsClose => TryFind(static k => k.Stuns && !k.Bounces, out kind),
            _ => TryFind(static k => k.IsPlain, out kind),
        };
        if (found || TryFind(static k => k.IsPlain, out kind) || TryFind(static k => !k.Bounces, out kind))
            return kind;
        return offered[0];
    }

    private bool TryFind(Func<KindTraits, bool> match, out KindTraits kind)
    {
        for (int i = 0; i < offered.Count; i++)
        {
            if (match(offered[i]))
            {
                kind = offered[i];
                return true;
            }
        }
        kind = default;
        return false;
    }

    /// <summary>The draw, the point and the heading of a throw at <paramref name="s"/> with <paramref name="kind"/>, leading its motion.</summary>
    private static bool Aim(in Sighting s, in KindTraits kind, in ThrowSituation situation, out float draw, out Vector3 aim, out float heading)
    {
        float full = Ballistics.FullDrawSpeed(situation.Force, kind.Kind.BaseSpeed);
        aim = s.AimPoint;
        float distance = s.Distance;
        draw = 1f;
        // Twice round: the draw gives the flight time, the flight time where the target will be.
        for (int pass = 0; pass < 2; pass++)
        {
            draw = Ballistics.DrawFor(distance, situation.NockHeight, aim.Y, full, situation.Gravity, kind.Drops);
            float flight = Ballistics.FlightTime(distance, Math.Clamp(draw, LeastDraw, 1f), full);
            if (float.IsInfinity(flight))
                break;
            aim = s.AimPoint + s.Velocity * flight;
            distance += Vector2.Dot(new Vector2(s.Velocity.X, s.Velocity.Z), Direction(s.Heading)) * flight;
        }
        heading = s.Heading + HeadingShift(s, aim);
        if (draw > 1f && Ballistics.Reach(situation.NockHeight, 0.3f, full, situation.Gravity, kind.Drops) < distance)
            return false;
        draw = Math.Clamp(draw, LeastDraw, 1f);
        return true;
    }

    /// <summary>How much further round the led aim point lies than the sighted one.</summary>
    private static float HeadingShift(in Sighting s, Vector3 aim)
    {
        var from = Direction(s.Heading);
        var led = new Vector2(aim.X - s.AimPoint.X, aim.Z - s.AimPoint.Z);
        // Sideways motion over the distance, as an angle.
        float aside = led.X * from.Y - led.Y * from.X;
        return s.Distance > 0.5f ? MathF.Atan2(aside, s.Distance) * (180f / MathF.PI) : 0f;
    }

    private static Vector2 Direction(float heading)
    {
        float rad = heading * (MathF.PI / 180f);
        return new Vector2(MathF.Sin(rad), MathF.Cos(rad));
    }
}
