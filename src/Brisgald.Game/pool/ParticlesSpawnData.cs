using Orvanta.Engine.Core;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Pool;

/// <summary>A pooled particle effect. The effect's template returns itself to the pool on a timer of its own.</summary>
public class ParticlesSpawnData : PoolableObjectData
{
    [Serialized]
    internal float lifetime = 5f;

    /// <summary>Seconds the effect lasts before it goes back to the pool.</summary>
    public float Lifetime => lifetime;
}
