using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Mathematics;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Level.Test;

/// <summary>
/// The test level's runner and brute, when its options ask for them: the runner dashes in from the middle of the
/// road, the brute comes late, when most of the column is down.
/// </summary>
public static class EnemyKindPlacement
{
    /// <summary>The name of the group holding the runner and the brute.</summary>
    public const string GroupName = "Enemy Kinds";

    /// <summary>Where along the road, as a fraction of the way to the finish, each stands, and its lane.</summary>
    public const float RunnerAlong = 0.5f;
    /// <summary>The runner's lane, in x.</summary>
    public const float RunnerLane = 3f;
    /// <summary>Where the brute stands along the road, as a fraction of the way to the finish.</summary>
    public const float BruteAlong = 0.73f;
    /// <summary>The brute's lane, in x.</summary>
    public const float BruteLane = -1.5f;

    /// <summary>Where the runner stands in a build with options <paramref name="o"/>.</summary>
    public static Vector3 RunnerPosition(TestLevelOptions o) => new(RunnerLane, 0f, o.FinishZ * RunnerAlong);

    /// <summary>Where the brute stands in a build with options <paramref name="o"/>.</summary>
    public static Vector3 BrutePosition(TestLevelOptions o) => new(BruteLane, 0f, o.FinishZ * BruteAlong);

    /// <summary>Places both under a group of their own below <paramref name="level"/>; nothing when the option is off.</summary>
    public static void Place(GameHost host, Transform level, TestLevelOptions o)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(o);
        if (!o.RunnerAndBrute)
            return;
        var group = Node(level, GroupName, Vector3.Zero);
        var facing = Mathx.FromEulerDegrees(0f, 180f, 0f);
        host.Templates.Instantiate(TemplateNames.RunnerEnemy, group.Transform, RunnerPosition(o), facing);
        host.Templates.Instantiate(TemplateNames.BruteEnemy, group.Transform, BrutePosition(o), facing);
    }
}
