using Orvanta.Engine.Core;
using Orvanta.Engine.Routines;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Helpers;

/// <summary>Sends a pooled object back to its pool <see cref="lifetime"/> seconds after each enabling.</summary>
public class FleetingObject : Component
{
    [Serialized]
    internal float lifetime = 5f;

    internal PoolInformation? poolInfo;

    /// <summary>The running lifetime; empty when none runs.</summary>
    internal Routine? selfDestruct;

    // Kept across spawns: a pooled effect is enabled again and again.
    private readonly WaitThen countdown;

    /// <summary>Makes the component with its reusable countdown.</summary>
    public FleetingObject()
    {
        countdown = new WaitThen(null, ReturnToPool);
    }

    /// <summary>Finds the object's pool information and starts the countdown; without one the object stays out.</summary>
    protected override void OnEnable()
    {
        if (poolInfo == null || !poolInfo.IsAlive)
            poolInfo = GetComponent<PoolInformation>();
        if (poolInfo == null)
            return;
        selfDestruct = StartRoutine(countdown.For(lifetime));
    }

    /// <summary>Stops the countdown, so a copy taken back early is not returned twice.</summary>
    protected override void OnDisable()
    {
        if (selfDestruct == null)
            return;
        StopRoutine(selfDestruct);
        selfDestruct = null;
    }

    private void ReturnToPool()
    {
        selfDestruct = null;
        poolInfo?.ReturnToPool();
    }
}
