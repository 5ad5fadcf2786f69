using Orvanta.Brisgald.Projectiles.Props;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Sound.Hooks;

/// <summary>A barrel's one sound as it goes off: the blast of the red one, the healing chime of the green one.</summary>
public sealed class BarrelSounds : Component
{
    /// <summary>The sound the barrel makes when its reaction runs.</summary>
    [Serialized]
    internal SoundId cue;

    private ShootableObject? barrel;
    private Action<ShootableObject>? onReacted;

    /// <summary>Listens to the barrel it sits on.</summary>
    protected override void Awake()
    {
        barrel = GetComponent<ShootableObject>();
        if (barrel != null)
            barrel.Reacted += onReacted = Reacted;
    }

    /// <summary>Stops listening to the barrel.</summary>
    protected override void OnDestroy()
    {
        if (barrel != null)
            barrel.Reacted -= onReacted;
    }

    private void Reacted(ShootableObject shot) => Sounds.PlayAt(cue, shot.Transform.Position);
}
