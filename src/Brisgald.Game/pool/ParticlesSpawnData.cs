using Orvanta.Engine.Core;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Pool;

/// <summary>A pooled particle effect. The effect's template returns itself to the pool on a timer of its own.</summary>
public class ParticlesSpawnData : PoolableObjectData
{
    [Serialized]
    internal float lifetime = 5f;

    public float Lifetime => lifetime;
}
