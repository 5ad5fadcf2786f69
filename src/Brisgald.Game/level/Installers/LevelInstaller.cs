using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Level.Installers;

/// <summary>Binds the level entity; when the editor left it unset, the first active one of the loaded scenes.</summary>
public sealed class LevelInstaller : SingleInstanceInstaller<LevelEntity>
{
    /// <summary>The level entity to bind; found in the scenes when unset.</summary>
    [Serialized] public LevelEntity? level;

    /// <inheritdoc/>
    protected override LevelEntity? Instance
    {
        get => level;
        set => level = value;
    }

    /// <summary>The first active level entity of the loaded scenes.</summary>
    protected override LevelEntity? FindInScenes() => FindFirstActive();
}
