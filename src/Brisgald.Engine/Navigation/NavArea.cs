using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Navigation;

/// <summary>
/// The walkable area: the horizontal plane, optionally bounded by a rectangle in x (Rect.X) and z (Rect.Y).
/// Moves every enabled <see cref="NavAgent"/> once per frame, after Update and the routines, then keeps
/// agents apart by their radii and out of every <see cref="NavObstacle"/>.
/// </summary>
public sealed class NavArea : HostModule
{
    private const int SeparationPasses = 3;

    private readonly List<NavAgent> agents = new();
    private readonly List<NavObstacle> obstacles = new();
    private Rect? bounds;

    /// <summary>After Update and routines, before animators.</summary>
    public override int Order => 100;

    /// <summary>Where agents may stand, in world x and z; null leaves the plane unbounded.</summary>
    public Rect? Bounds
    {
        get => bounds;
        set
        {
            if (value is { } r && (!(r.Width >= 0f) || !(r.Height >= 0f) || !float.IsFinite(r.X) || !float.IsFinite(r.Y)))
                throw new ArgumentOutOfRangeException(nameof(Bounds), value, "Walkable bounds need a finite origin and a size of zero or more.");
            bounds = value;
        }
    }

    /// <summary>The enabled agents.</summary>
    public IReadOnlyList<NavAgent> Agents => agents;

    internal void Register(NavAgent agent)
    {
        if (!agents.Contains(agent))
            agents.Add(agent);
    }

    internal void Unregister(NavAgent agent) => agents.Remove(agent);

    internal void Register(NavObstacle obstacle)
    {
        if (!obstacles.Contains(obstacle))
            obstacles.Add(obstacle);
    }

    internal void Unregister(NavObstacle obstacle) => obstacles.Remove(obstacle);

    /// <summary>Moves every agent by this frame's game time, then keeps them apart.</summary>
    protected internal override void OnAdvance() => Step(Host.Time.DeltaTime);

    internal void Step(float dt)
    {
        if (dt <= 0f || agents.Count == 0)
            return;
        for (int i = 0; i < agents.Count; i++)
            agents[i].Plan(dt);
        Separate();
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            for (int o = 0; o < obstacles.Count; o++)
                a.Next = obstacles[o].KeepOut(a.Next, a.Radius);
            a.Next = Clamp(a.Next, a.Radius);
            a.Commit(dt);
        }
    }

    /// <summary>Pushes overlapping agents apart; an agent that is stopped holds its ground and the other gives way.</summary>
    private void Separate()
    {
        for (int pass = 0; pass < SeparationPasses; pass++)
        {
            bool moved = false;
            for (int i = 0; i < agents.Count; i++)
            {
                var a = agents[i];
                for (int j = i + 1; j < agents.Count; j++)
                {
                    var b = agents[j];
                    float min = a.Radius + b.Radius;
                    var d = b.Next - a.Next;
                    float sq = d.LengthSquared();
                    if (sq >= min * min)
                        continue;
                    float wa = a.Movable ? 1f : 0f;
                    float wb = b.Movable ? 1f : 0f;
                    if (wa + wb == 0f)
                        continue;
                    float len = MathF.Sqrt(sq);
                    // Exactly on top of each other: part them along a fixed axis so that the result is repeatable.
                    var dir = len > 1e-5f ? d / len : Vector2.UnitX;
                    float share = (min - len) / (wa + wb);
                    a.Next -= dir * (share * wa);
                    b.Next += dir * (share * wb);
                    moved = true;
                }
            }
            if (!moved)
                break;
        }
    }

    /// <summary>Keeps a point (x, z) inside the bounds, shrunk by <paramref name="margin"/> where they are wide enough.</summary>
    internal Vector2 Clamp(Vector2 p, float margin)
    {
        if (bounds is not { } r)
            return p;
        float mx = MathF.Min(margin, r.Width * 0.5f);
        float mz = MathF.Min(margin, r.Height * 0.5f);
        return new Vector2(System.Math.Clamp(p.X, r.X + mx, r.XMax - mx), System.Math.Clamp(p.Y, r.Y + mz, r.YMax - mz));
    }
}
