using Orvanta.Engine.Core;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Level.Installers;

/// <summary>Binds the level's object pool.</summary>
public sealed class ObjectPoolInstaller : SingleInstanceInstaller<ObjectPoolController>
{
    /// <summary>The pool to bind.</summary>
    [Serialized] public ObjectPoolController? pool;

    /// <inheritdoc/>
    protected override ObjectPoolController? Instance
    {
        get => pool;
        set => pool = value;
    }
}
