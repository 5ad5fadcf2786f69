using System.Collections;
using Orvanta.Engine.Core;
using Orvanta.Engine.Routines;

namespace ToolsAndMechanics.ObjectPool;

/// <summary>Put on a pooled template: sends each handed-out copy back <see cref="delay"/> seconds after it was activated.</summary>
public class ExampleObjectRemover : Component
{
    /// <summary>Seconds from activation to the return to the pool.</summary>
    [Serialized] public float delay = 1f;

    /// <summary>Starts the wait for the return.</summary>
    protected override void OnEnable() => StartRoutine(ReturnLater());

    private IEnumerator ReturnLater()
    {
        yield return Wait.Seconds(delay);
        GetComponent<PoolInformation>()?.ReturnToPool();
    }
}
