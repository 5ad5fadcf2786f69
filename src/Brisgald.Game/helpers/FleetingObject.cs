using Orvanta.Engine.Core;
using Orvanta.Engine.Tweening;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Helpers;

/// <summary>Sends a pooled object back to its pool <see cref="lifetime"/> seconds after each enabling.</summary>
public class FleetingObject : Component
{
    [Serialized]
    internal float lifetime = 5f;

    internal PoolInformation? poolInfo;

    internal Sequence? selfDestruct;

    private readonly Action returnToPool;

    public FleetingObject()
    {
        returnToPool = ReturnToPool;
    }

    protected override void OnEnable()
    {
        if (poolInfo == null || !poolInfo.IsAlive)
            poolInfo = GetComponent<PoolInformation>();
        if (poolInfo == null)
            return;
        selfDestruct = Tweens.Sequence().AppendInterval(lifetime).AppendCallback(returnToPool);
        selfDestruct.SetLink(SceneObject);
    }

    protected override void OnDisable()
    {
        if (selfDestruct == null)
            return;
        selfDestruct.Kill();
        selfDestruct = null;
    }

    private void ReturnToPool()
    {
        selfDestruct = null;
        poolInfo?.ReturnToPool();
    }
}
