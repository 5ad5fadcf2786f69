using System.Collections;
using Orvanta.Engine.Core;
using Orvanta.Engine.Routines;

namespace ToolsAndMechanics.ObjectPool;

/// <summary>Put on a pooled template: sends each handed-out copy back <see cref="delay"/> seconds after it was activated.</summary>
public class ExampleObjectRemover : Component
{
    [Serialized] public float delay = 1f;

    protected override void OnEnable() => StartRoutine(ReturnLater());

    private IEnumerator ReturnLater()
    {
        yield return Wait.Seconds(delay);
        GetComponent<PoolInformation>()?.ReturnToPool();
    }
}
