using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Input.Views;
using Orvanta.Brisgald.Player.Model;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Player.Model;

/// <summary>
/// The ballista's aim cues, shown while the finger is down: the line along the throw from the bow's head, and for a
/// kind that falls the ring where the throw will come down.
/// </summary>
public static class AimTemplateBuilder
{
    /// <summary>The name of the aim line's object under the ballista's tilting part.</summary>
    public const string AimLineName = "AimLine";

    /// <summary>The name of the landing mark's object on the ballista.</summary>
    public const string LandingMarkName = "LandingMark";

    /// <summary>
    /// Where the line starts along the stock: in line with the nock, just ahead of the bow's head, so it shows the
    /// throw's own path without dashes over the loaded projectile and the stock.
    /// </summary>
    public const float StartZ = 1.95f;

    /// <summary>A hot orange-red, darker than the sand of the road so the dashes stand out on it.</summary>
    public static readonly Color LineColor = new(1f, 0.36f, 0.08f, 0.95f);

    /// <summary>The landing ring: a warm yellow that stands apart from the line's dashes and from the sand it lies on.</summary>
    public static readonly Color MarkColor = new(1f, 0.78f, 0.1f, 0.95f);

    /// <summary>The landing ring's centre: the line's own colour, so the two read as one cue.</summary>
    public static readonly Color MarkCentreColor = new(1f, 0.36f, 0.08f, 0.95f);

    /// <summary>What stops and banks the line: level props, the ground and walls. Enemies do not (the ball cuts through them).</summary>
    public static int LineMask => LayerMask.GetMask("Default", "Ground", "Obstacle");

    /// <summary>Adds the dashed aim line, hidden until a press, at the bow's head of <paramref name="ballista"/>.</summary>
    public static Aim AddAimLine(BallistaModel ballista)
    {
        ArgumentNullException.ThrowIfNull(ballista);
        var nock = ballista.Nock.LocalPosition;
        var o = ShapeKit.Node(ballista.TiltPart, AimLineName, new Vector3(nock.X, nock.Y, StartZ));
        var line = o.AddComponent<LineRenderer>();
        line.Color = LineColor;
        line.UseWorldSpace = true;
        // Dashes that thin out with distance read as a path along the ground rather than a bar across the view.
        line.Width = 0.26f;
        line.EndWidthScale = 0.35f;
        line.DashLength = 0.9f;
        line.GapLength = 0.55f;
        line.Enabled = false;
        var aim = o.AddComponent<Aim>();
        aim.line = line;
        aim.layersInpenetrable = LineMask;
        aim.maxDistance = 100f;
        return aim;
    }

    /// <summary>Adds the landing mark, hidden until a press, to <paramref name="ballista"/>; it comes down where the line's mask does.</summary>
    public static LandingMark AddLandingMark(BallistaModel ballista)
    {
        ArgumentNullException.ThrowIfNull(ballista);
        var o = ShapeKit.Node(ballista.Root.Transform, LandingMarkName, Vector3.Zero);
        var mark = o.AddComponent<LandingMark>();
        mark.ring = Ring(o, "Ring", MarkColor, 0.13f);
        mark.centre = Ring(o, "Centre", MarkCentreColor, 0.1f);
        mark.layersLanding = LineMask;
        return mark;
    }

    private static LineRenderer Ring(SceneObject parent, string name, Color color, float width)
    {
        var o = ShapeKit.Node(parent.Transform, name, Vector3.Zero);
        var line = o.AddComponent<LineRenderer>();
        line.Color = color;
        line.UseWorldSpace = true;
        line.Width = width;
        line.EndWidthScale = 1f;
        line.Enabled = false;
        return line;
    }
}
