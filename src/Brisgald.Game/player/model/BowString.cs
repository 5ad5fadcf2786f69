using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Player.Model;

/// <summary>Keeps the bow string's line running from one arm tip through the nock to the other, as the nock is drawn.</summary>
public sealed class BowString : Component
{
    /// <summary>The left arm's tip, where the string starts.</summary>
    [Serialized] public Transform? leftTip;
    /// <summary>The right arm's tip, where the string ends.</summary>
    [Serialized] public Transform? rightTip;
    /// <summary>The nock the string runs through.</summary>
    [Serialized] public Transform? nock;
    /// <summary>The line drawn as the string.</summary>
    [Serialized] public LineRenderer? line;
    /// <summary>The string's width, in world units.</summary>
    [Serialized] public float width = 0.045f;
    /// <summary>The string's colour.</summary>
    [Serialized] public Color color = new(0.95f, 0.92f, 0.82f);

    private readonly Vector3[] points = new Vector3[3];

    /// <summary>Gives the line its width and colour and lays it along the string.</summary>
    protected override void Awake()
    {
        if (line == null)
            return;
        line.Width = width;
        line.Color = color;
        line.UseWorldSpace = true;
        Follow();
    }

    /// <summary>Lays the line along tip, nock and tip.</summary>
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (!leftTip.IsSet() || !rightTip.IsSet() || !nock.IsSet() || !line.IsSet())
            return;
        points[0] = leftTip!.Position;
        points[1] = nock!.Position;
        points[2] = rightTip!.Position;
        line!.SetPositions(points);
    }
}
