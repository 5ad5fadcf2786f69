using System.Numerics;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;
using EnginePhysics = Orvanta.Engine.Physics.Physics;

namespace Orvanta.Brisgald.Input.Views;

/// <summary>
/// The aim line while a finger is down: straight from the nock along the throw direction to the first obstacle,
/// or for a bouncing kind the path of a ball of its radius banking off obstacles over <see cref="maxDistance"/>.
/// </summary>
public class Aim : Component
{
    /// <summary>
    /// Enough for any real bank shot. A ball wedged between two surfaces would otherwise bounce in place without
    /// using up its length, and the loop would never end.
    /// </summary>
    public const int MaxSegments = 32;

    /// <summary>The layers that stop or reflect the line.</summary>
    [Serialized]
    internal LayerMask layersInpenetrable;

    /// <summary>The line; its position is the start and its forward axis the throw direction.</summary>
    [Serialized]
    internal LineRenderer? line;

    /// <summary>The line's length when nothing is hit, and the whole length of a bouncing path.</summary>
    [Serialized]
    internal float maxDistance = 100f;

    [Inject]
    internal TouchInput? input;

    [Inject]
    internal PlayerUnit? player;

    // Reused every frame: redrawing the line allocates nothing.
    private readonly Vector3[] points = new Vector3[MaxSegments + 1];
    private bool reportedSetup;

    private ProjectileData? currentProjectileData => player.IsSet() ? player.Controller.CurrentProjectileData : null;

    /// <summary>After the frame's other steps, so that the line starts where the ballista has rolled and turned to.</summary>
    protected override void LateUpdate()
    {
        if (!line.IsSet() || !input.IsSet())
        {
            ReportSetup();
            return;
        }
        bool down = input.IsPointerDown;
        line.Enabled = down;
        if (down)
            DrawLine();
    }

    internal void DrawLine()
    {
        var kind = currentProjectileData;
        int count = kind != null && kind.isRicochet ? RicochetPoints(kind.radius) : StraightPoints();
        line!.SetPositions(points.AsSpan(0, count));
    }

    private int StraightPoints()
    {
        var origin = line!.Transform.Position;
        var direction = line.Transform.Forward;
        points[0] = origin;
        // The flight passes through triggers (barrels, trigger volumes), so the line does too.
        points[1] = EnginePhysics.Raycast(origin, direction, out var hit, maxDistance, layersInpenetrable, QueryTriggerInteraction.Ignore)
            ? hit.Point
            : origin + direction * maxDistance;
        return 2;
    }

    private int RicochetPoints(float radius)
    {
        var origin = line!.Transform.Position;
        var direction = line.Transform.Forward;
        float left = maxDistance;
        int count = 0;
        points[count++] = origin;
        if (left <= 0f)
            return count;
        if (!(radius > 0f))
        {
            ReportRadius(radius);
            return count;
        }
        while (count < points.Length)
        {
            if (!EnginePhysics.SphereCast(origin, radius, direction, out var hit, left, layersInpenetrable, QueryTriggerInteraction.Ignore))
            {
                points[count++] = origin + direction * left;
                return count;
            }
            var p = RicochetPath.ContactCentre(hit, radius);
            points[count++] = p;
            left -= Vector3.Distance(origin, p);
            direction = RicochetPath.Reflect(direction, true, hit);
            origin = p;
            if (left <= 0f)
                return count;
        }
        return count;
    }

    private void ReportSetup()
    {
        if (reportedSetup)
            return;
        reportedSetup = true;
        Log.Error(!line.IsSet()
            ? $"{this} has no line (line) to draw the aim on."
            : $"{this} has no touch input (input): the aim line is never shown.");
    }

    private void ReportRadius(float radius)
    {
        if (reportedSetup)
            return;
        reportedSetup = true;
        Log.Error($"{this}: the bouncing kind {currentProjectileData} has a radius of {radius}; its path cannot be predicted.");
    }
}
