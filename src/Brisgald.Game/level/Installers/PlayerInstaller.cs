using Orvanta.Brisgald.Player;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Level.Installers;

/// <summary>Binds the player unit; when the editor left it unset, the first active one of the loaded scenes.</summary>
public sealed class PlayerInstaller : SingleInstanceInstaller<PlayerUnit>
{
    [Serialized] public PlayerUnit? player;

    protected override PlayerUnit? Instance
    {
        get => player;
        set => player = value;
    }

    protected override PlayerUnit? FindInScenes() => FindFirstActive();
}
