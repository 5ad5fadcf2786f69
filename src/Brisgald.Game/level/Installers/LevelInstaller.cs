using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Level.Installers;

/// <summary>Binds the level entity; when the editor left it unset, the first active one of the loaded scenes.</summary>
public sealed class LevelInstaller : SingleInstanceInstaller<LevelEntity>
{
    [Serialized] public LevelEntity? level;

    protected override LevelEntity? Instance
    {
        get => level;
        set => level = value;
    }

    protected override LevelEntity? FindInScenes() => FindFirstActive();
}
