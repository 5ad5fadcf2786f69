using System.Collections;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Routines;

namespace ToolsAndMechanics.ObjectPool;

/// <summary>Shows the pool at work: hands out one copy of each data at its position every <see cref="spawnDelay"/> seconds.</summary>
public class ExampleObjectsSpawner : Component
{
    /// <summary>Seconds between two rounds of hand-outs.</summary>
    [Serialized] public float spawnDelay = 1f;
    /// <summary>The data assets to hand out, one copy each per round.</summary>
    [Serialized] public PoolableObjectData[] datas = Array.Empty<PoolableObjectData>();
    /// <summary>Where each copy appears, by the index of its data in <see cref="datas"/>.</summary>
    [Serialized] public Transform[] positions = Array.Empty<Transform>();

    private ObjectPoolController? poolController;

    /// <summary>Finds the pool in the scene and starts handing out.</summary>
    protected override void Start() => StartRoutine(SpawnRoutine());

    private IEnumerator SpawnRoutine()
    {
        poolController = FindPool();
        if (poolController == null)
        {
            Log.Error($"В сцене объекта {SceneObject.Name} не найден ObjectPoolController: создавать не из чего");
            yield break;
        }
        // The delay is read once, so changing spawnDelay later does not affect the running loop.
        var wait = Wait.Seconds(spawnDelay);
        while (true)
        {
            for (int i = 0; i < datas.Length; i++)
                poolController.GetObject(datas[i], positions[i].Position);
            // Waiting comes after spawning, so the first round has no delay.
            yield return wait;
        }
    }

    private ObjectPoolController? FindPool()
    {
        // With several pools in the scene, the first one enumerated wins.
        foreach (var obj in SceneObject.Scene.AllObjects())
        {
            var pool = obj.GetComponent<ObjectPoolController>();
            if (pool != null)
                return pool;
        }
        return null;
    }
}
