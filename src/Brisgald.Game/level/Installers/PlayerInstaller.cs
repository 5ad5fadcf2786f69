using Orvanta.Brisgald.Player;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Level.Installers;

/// <summary>Binds the player unit; when the editor left it unset, the first active one of the loaded scenes.</summary>
public sealed class PlayerInstaller : SingleInstanceInstaller<PlayerUnit>
{
    /// <summary>The player unit to bind; found in the scenes when unset.</summary>
    [Serialized] public PlayerUnit? player;

    /// <inheritdoc/>
    protected override PlayerUnit? Instance
    {
        get => player;
        set => player = value;
    }

    /// <summary>The first active player unit of the loaded scenes.</summary>
    protected override PlayerUnit? FindInScenes() => FindFirstActive();
}
