using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Helpers;

/// <summary>Stretches a mesh one unit long along its z axis so that it spans <see cref="fromT"/> to <see cref="toT"/>.</summary>
public class MeshBetweenPoints : Component
{
    /// <summary>The start of the span.</summary>
    [Serialized]
    public Transform? fromT;

    /// <summary>The end of the span.</summary>
    [Serialized]
    public Transform? toT;

    private bool reportedMissingEnd;

    /// <summary>Places the mesh midway, turns it towards <see cref="toT"/> and stretches it to the distance; logs once while an end is missing.</summary>
    protected override void LateUpdate()
    {
        if (fromT == null || toT == null || !fromT.SceneObject.IsAlive || !toT.SceneObject.IsAlive)
        {
            // One error per outage: the flag clears once both ends are present again.
            if (!reportedMissingEnd)
                Log.Error($"{this} needs both ends (fromT, toT) set to stretch between them.");
            reportedMissingEnd = true;
            return;
        }
        reportedMissingEnd = false;
        var from = fromT.Position;
        var to = toT.Position;
        var t = Transform;
        t.Position = (from + to) * 0.5f;
        // Needs the midpoint set above, as the direction is taken from there.
        t.LookAt(to, Vector3.UnitY);
        var k = Vector3.One;
        if (t.Parent != null)
        {
            var ps = t.Parent.LossyScale;
            k = new Vector3(1f / ps.X, 1f / ps.Y, 1f / ps.Z);
        }
        var ls = t.LocalScale;
        // Under a parent scaled uniformly by 2, ends 6 apart give a local z of 3.
        t.LocalScale = new Vector3(ls.X, ls.Y, (k * (to - from)).Length());
    }
}
