using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Player.Model;

/// <summary>Keeps the bow string's line running from one arm tip through the nock to the other, as the nock is drawn.</summary>
public sealed class BowString : Component
{
    [Serialized] public Transform? leftTip;
    [Serialized] public Transform? rightTip;
    [Serialized] public Transform? nock;
    [Serialized] public LineRenderer? line;
    [Serialized] public float width = 0.045f;
    [Serialized] public Color color = new(0.95f, 0.92f, 0.82f);

    private readonly Vector3[] points = new Vector3[3];

    protected override void Awake()
    {
        if (line == null)
            return;
        line.Width = width;
        line.Color = color;
        line.UseWorldSpace = true;
        Follow();
    }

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
