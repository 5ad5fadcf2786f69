using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace ToolsAndMechanics.ObjectPool;

/// <summary>The pool's mark on every object it made: which pool, and which data's queue the object goes back to.</summary>
public class PoolInformation : Component
{
    /// <summary>The pool that made the object.</summary>
    public ObjectPoolController? ObjectPool;

    /// <summary>The data whose queue the object goes back to.</summary>
    public PoolableObjectData? Data;

    /// <summary>True while the object waits idle in its queue; guards against a second return of the same object.</summary>
    internal bool IsQueued;

    /// <summary>Hands the object back to its pool; logs an error when the pool is gone.</summary>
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
