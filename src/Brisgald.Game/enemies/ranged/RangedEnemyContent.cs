using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Hosting;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Enemies.Ranged;

/// <summary>Registers what the ranged kinds need before they are built (their animation and shots), and the layer rules the shots need.</summary>
public static class RangedEnemyContent
{
    /// <summary>Trigger volumes (held-back waves) sit here, out of the way of shots and aiming rays.</summary>
    public const string TriggerVolumeLayer = CollisionLayers.TriggerVolume;

    /// <summary>Builds the animation and the shot kinds; returns the shot kinds for the pool.</summary>
    public static PoolableObjectData[] Register(GameHost host, AnimatorController meleeAnimation)
    {
        ArgumentNullException.ThrowIfNull(host);
        var animation = host.Resources.Load<AnimatorController>(RangedEnemyAnimation.ControllerName);
        if (animation == null)
        {
            animation = RangedEnemyAnimation.Build(meleeAnimation);
            host.Resources.Add(animation);
        }
        var sling = EnemyShotTemplateBuilder.BuildSlingShot(host.Templates, host.Resources);
        var bank = EnemyShotTemplateBuilder.BuildBankShot(host.Templates, host.Resources);
        return [sling, bank];
    }
}
