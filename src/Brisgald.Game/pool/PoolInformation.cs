using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace ToolsAndMechanics.ObjectPool;

/// <summary>The pool's mark on every object it made: which pool, and which data's queue the object goes back to.</summary>
public class PoolInformation : Component
{
    public ObjectPoolController? ObjectPool;

    public PoolableObjectData? Data;

    /// <summary>True while the object waits idle in its queue; guards against a second return of the same object.</summary>
    internal bool IsQueued;

    public void ReturnToPool()
    {
        if (ObjectPool == null || !ObjectPool.IsAlive)
        {
            Log.Error("Для объекта " + Name + " не найден пул");
            return;
        }
        ObjectPool.ReturnObject(SceneObject);
    }
}
