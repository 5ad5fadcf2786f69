using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Helpers;

/// <summary>
/// A flat splat that lies on the ground. Each time it is enabled it drops onto the ground below (what it was
/// placed over may have been in the air), spreads out from a fraction of its size, holds, and shrinks away.
/// Its lifetime should cover spread, hold and shrink; a <see cref="FleetingObject"/> sends it back to the pool.
/// </summary>
public class GroundSplat : Component
{
    [Serialized]
    internal float spreadTime = 0.4f;

    /// <summary>The share of its full size at which it starts to spread.</summary>
    [Serialized]
    internal float startScale = 0.2f;

    [Serialized]
    internal float holdTime = 4f;

    [Serialized]
    internal float shrinkTime = 1f;

    /// <summary>How far above and below its place it looks for the ground.</summary>
    [Serialized]
    internal float probe = 2f;

    /// <summary>Height above the ground, clear of the road's own flat layers.</summary>
    [Serialized]
    internal float lift = 0.04f;

    /// <summary>What counts as ground.</summary>
    [Serialized]
    internal int groundMask;

    private Sequence? look;

    /// <summary>Drops onto the ground below and starts the spread, hold and shrink.</summary>
    protected override void OnEnable()
    {
        var position = Transform.Position;
        if (groundMask != 0 && Physics.Raycast(position + Vector3.UnitY * probe, -Vector3.UnitY, out var hit, probe * 2f, groundMask, QueryTriggerInteraction.Ignore))
            Transform.Position = hit.Point + Vector3.UnitY * lift;
        Transform.LocalScale = new Vector3(startScale);
        look = Tweens.Sequence()
            .Append(Tweens.Scale(Transform, 1f, spreadTime).SetEase(Ease.OutCubic))
            .AppendInterval(holdTime)
            .Append(Tweens.Scale(Transform, 0f, shrinkTime).SetEase(Ease.InQuad))
            .SetLink(SceneObject);
    }

    /// <summary>Kills the look and restores the full scale for the next use.</summary>
    protected override void OnDisable()
    {
        look?.Kill();
        look = null;
        Transform.LocalScale = Vector3.One;
    }
}
