using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Brisgald.Level.Test;

/// <summary>The test level's boss: on the middle of the road just beyond the finish gate, facing down the road.</summary>
public static class BossPlacement
{
    /// <summary>
    /// How far beyond the finish the boss stands: the ballista stops at the finish with the boss in front of it,
    /// in easy reach of a bolt and far enough off to shoot its boulders down on the way.
    /// </summary>
    public const float BeyondFinish = 18f;

    /// <summary>Where the boss stands in a build with options <paramref name="o"/>.</summary>
    public static Vector3 Position(TestLevelOptions o)
    {
        ArgumentNullException.ThrowIfNull(o);
        return new Vector3(0f, 0f, o.FinishZ + BeyondFinish);
    }

    /// <summary>Places the boss under <paramref name="level"/> when <paramref name="o"/> asks for one.</summary>
    public static SceneObject? Place(GameHost host, Transform level, TestLevelOptions o)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(o);
        if (!o.Boss)
            return null;
        return host.Templates.Instantiate(TemplateNames.Boss, level, Position(o), Mathx.FromEulerDegrees(0f, 180f, 0f));
    }
}
