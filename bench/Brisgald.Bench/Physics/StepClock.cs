using System.Diagnostics;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Bench.Physics;

/// <summary>
/// Times the physics phase of a frame: from the end of the input phase (it runs last there) to the end of
/// the last physics step (it runs last there too), so FixedUpdate, sync, step, write-back and events count.
/// </summary>
internal sealed class StepClock : HostModule
{
    private long start;

    public override int Order => int.MaxValue;

    public long LastTicks { get; private set; }

    protected internal override void OnInput()
    {
        LastTicks = 0;
        start = Stopwatch.GetTimestamp();
    }

    protected internal override void OnPhysicsStep(float fixedDeltaTime) => LastTicks = Stopwatch.GetTimestamp() - start;
}
