using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;

namespace Orvanta.Brisgald.Bench.Physics;

/// <summary>Sends its agent back the other way each time it arrives.</summary>
internal sealed class RigPacer : Component
{
    public NavAgent Agent = null!;
    public Vector3 A;
    public Vector3 B;

    protected internal override void Update()
    {
        if (Agent.RemainingDistance > 0.2f)
            return;
        (A, B) = (B, A);
        Agent.SetDestination(A);
    }
}
