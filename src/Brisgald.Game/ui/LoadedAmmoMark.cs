using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;

namespace Orvanta.Brisgald.UI;

/// <summary>Shows its mark while the ballista's current kind is this one, whichever way the kind was chosen.</summary>
public sealed class LoadedAmmoMark : Component
{
    [Inject]
    internal PlayerUnit? player;

    [Serialized]
    internal ProjectileData? projectile;

    [Serialized]
    internal SceneObject? mark;

    /// <summary>Shows or hides the mark at once.</summary>
    protected override void OnEnable() => Refresh();

    /// <summary>Shows the mark while the ballista's current kind is this one.</summary>
    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (!mark.IsSet())
            return;
        var controller = player.IsSet() ? player.controller : null;
        bool loaded = projectile != null && controller.IsSet() && controller.CurrentProjectileData == projectile;
        mark.SetActive(loaded);
    }
}
