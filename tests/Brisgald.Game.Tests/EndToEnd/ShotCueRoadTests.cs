using System.Globalization;
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Xunit.Abstractions;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>
/// The shot goes where the cues say, on the test level's road: an enemy stands 4 to 35 units ahead, in the middle
/// and to either side, and each kind is thrown at it through the pointer as the cues direct a player: the turret
/// turned so the line runs through the enemy (its middle or an arm), drawn so that the landing mark sits on it, or
/// harder, so the mark lies beyond it (the throw should meet it on the way). Every such throw must hit (at least 95 in 100 of them), and
/// the same throw with the enemy away must come down within half a unit of where the mark showed it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ShotCueRoadTests(ITestOutputHelper output)
{
    private static readonly float[] Ahead = [4f, 6f, 9f, 13f, 18f, 24f, 30f, 35f];
    private static readonly float[] Across = [-4f, 0f, 3.5f];

    /// <summary>Where on the enemy the line is laid, across the aim: its middle and either arm, all inside its outline on screen.</summary>
    private static readonly float[] OnBody = [0f, -0.35f, 0.35f];

    /// <summary>Pulls behind the pivot a drag can hold: from the least draw the ride mode gives to a full one.</summary>
    private static readonly float[] Pulls = [0.1f, 0.45f, 1.2f];

    /// <summary>How close to the enemy's feet, along the aim, the mark counts as sitting on it: about its footprint.</summary>
    private const float OnEnemy = 0.3f;

    private const float MarkTolerance = 0.5f;

    /// <summary>
    /// How much farther than an enemy the mark must lie for a throw along a line through its arm to pass at the
    /// arm's height: a throw from the nock's 1.55 is still a unit up at 1 / 1.7 of its range.
    /// </summary>
    private const float ArmReach = 1.7f;

    [Theory]
    [InlineData(TemplateNames.Bolt)]
    [InlineData(TemplateNames.Stone)]
    [InlineData(TemplateNames.Ricochet)]
    [InlineData(TemplateNames.Spear)]
    public void ThrowAimedByTheCues_HitsTheEnemy_AndComesDownWhereTheMarkSays(string kindName)
    {
        using var range = new CueRange();
        var kind = range.World.Host.Resources.Load<ProjectileData>(kindName)!;
        range.Choose(kind);
        int cases = 0, hits = 0, beyond = 0, marked = 0;
        float worstMark = 0f, worstOnSides = 0f;
        int onSides = 0;
        var misses = new List<string>();
        foreach (float ahead in Ahead)
        {
            foreach (float across in Across)
            foreach (float onBody in OnBody)
            {
                // The line laid through a point of the body onBody units beside its middle, across the aim.
                float toMiddle = MathF.Atan2(across, ahead);
                float aside = onBody / MathF.Sqrt(ahead * ahead + across * across);
                float heading = (toMiddle + aside) * (180f / MathF.PI);
                range.PlaceEnemy(ahead, across);
                float enemyAlong = range.Along(range.Enemy.Transform.Position, heading);
                // The draws the cues call for here: each fixed pull that carries the mark to or past the enemy, and
                // the pull that puts the mark on it.
                var pulls = new List<float>();
                bool markCanSit = false;
                foreach (float pull in Pulls)
                {
                    range.Draw(heading, pull);
                    // Through the middle, any mark on or past the enemy; through an arm, a mark far enough past it that
                    // the throw still goes by at arm's height (low down the body is only as wide as its legs).
                    float needed = onBody == 0f ? enemyAlong - OnEnemy : ArmReach * enemyAlong;
                    bool cued = !range.Mark.IsShown || range.Along(range.Mark.Point, heading) >= needed;
                    range.Level.Pointer.PointerUp();
                    range.World.Frame(CueRange.Dt);
                    if (range.Shoot.CurrentProjectile == null)
                        range.Choose(kind);
                    if (cued)
                        pulls.Add(pull);
                    markCanSit |= onBody == 0f && range.Mark.IsShown && !cued;
                }
                if (markCanSit && pulls.Count > 0 && MarkOn(range, heading, enemyAlong, out float sitting))
                    pulls.Add(sitting);
                if (pulls.Count == 0)
                {
                    beyond++;
                    continue;
                }
                foreach (float pull in pulls)
                {
                    range.PlaceEnemy(ahead, across);
                    range.Draw(heading, pull);
                    bool showsMark = range.Mark.IsShown;
                    var mark = range.Mark.Point;
                    float draw = range.DrawNow;
                    int before = range.Enemy.Health;
                    var thrown = range.Release();
                    cases++;
                    if (range.Enemy.Health < before)
                        hits++;
                    else
                        misses.Add(string.Create(CultureInfo.InvariantCulture, $"{ahead} ahead, {across} across, {onBody} on the body, draw {draw:F2}: stopped at {thrown.Transform.Position}"));
                    range.Clear(thrown);
                    range.Choose(kind);
                    // The mark's truth does not depend on where on the body the line is laid.
                    if (!showsMark || onBody != 0f)
                        continue;

                    // The same throw with nobody in the way comes down where the mark was.
                    range.ParkEnemy();
                    range.Draw(heading, pull);
                    mark = range.Mark.Point;
                    var normal = range.Mark.Normal;
                    var landed = range.Release();
                    // The mark lies on the surface the throw stops at: on the road, under where it rests; on a rail or
                    // a wall, on the face it stopped short of (by up to a step's travel, as every flight does).
                    var rest = landed.Transform.Position;
                    var offset = rest - mark;
                    float error = (offset - normal * Vector3.Dot(offset, normal)).Length();
                    if (normal.Y > 0.7f)
                    {
                        worstMark = MathF.Max(worstMark, error);
                        marked++;
                    }
                    else
                    {
                        worstOnSides = MathF.Max(worstOnSides, error);
                        onSides++;
                    }
                    range.Clear(landed);
                    range.Choose(kind);
                }
            }
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{kind.ID}: {cases} cases, {hits} hits ({100f * hits / Math.Max(1, cases):F1} %), worst mark error {worstMark:F2} over {marked} landings on the ground, {worstOnSides:F2} over {onSides} on rails and walls, {beyond} lines the cues give no throw for (out of reach, or an arm too far for the throw to pass at its height)"));
        foreach (var m in misses)
            output.WriteLine("  missed: " + m);
        Assert.True(cases >= 30, $"only {cases} cases");
        Assert.True(hits >= 0.95f * cases, $"{hits} hits of {cases}:\n{string.Join("\n", misses)}");
        Assert.True(worstMark <= MarkTolerance, $"the mark was {worstMark} from where the throw came down");
        // A flight meets a rail or a wall within a step's travel of its face; one that grazes it may be met a step on.
        float step = range.Shoot.projectileSpeed * 0.2f * kind.BaseSpeed * range.World.Host.Time.FixedDeltaTime;
        Assert.True(worstOnSides <= step, $"on a rail or a wall the mark was {worstOnSides} from where the throw stopped, over a step's {step}");
        Assert.Empty(range.World.LogCapture.Errors);
    }

    /// <summary>Like a player watching the ring: the pull at which the mark sits on the enemy, found by halving.</summary>
    private static bool MarkOn(CueRange range, float heading, float enemyAlong, out float pull)
    {
        float near = Pulls[0], far = Pulls[^1];
        pull = far;
        range.Draw(heading, far);
        for (int i = 0; i < 9; i++)
        {
            pull = 0.5f * (near + far);
            range.MoveTo(heading, pull);
            if (!range.Mark.IsShown)
                break;
            float off = range.Along(range.Mark.Point, heading) - enemyAlong;
            if (MathF.Abs(off) < OnEnemy * 0.5f)
                break;
            if (off > 0f)
                far = pull;
            else
                near = pull;
        }
        bool on = range.Mark.IsShown && MathF.Abs(range.Along(range.Mark.Point, heading) - enemyAlong) < OnEnemy;
        range.Level.Pointer.PointerUp();
        range.World.Frame(CueRange.Dt);
        return on;
    }
}
