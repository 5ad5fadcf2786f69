using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Hosting;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Enemies.Ranged;

/// <summary>Registers the ranged enemies and their shots; the shots' layer rules are in <see cref="CollisionLayers"/>.</summary>
public static class RangedEnemyContent
{
    /// <summary>Trigger volumes (held-back waves) sit here, out of the way of shots and aiming rays.</summary>
    public const string TriggerVolumeLayer = CollisionLayers.TriggerVolume;

    /// <summary>Builds the shot kinds, the animation and both ranged templates; returns the shot kinds for the pool.</summary>
    public static PoolableObjectData[] Register(GameHost host, AnimatorController meleeAnimation)
    {
        ArgumentNullException.ThrowIfNull(host);
        var templates = host.Templates;
        var animation = host.Resources.Load<AnimatorController>(RangedEnemyAnimation.ControllerName);
        if (animation == null)
        {
            animation = RangedEnemyAnimation.Build(meleeAnimation);
            host.Resources.Add(animation);
        }
        var sling = EnemyShotTemplateBuilder.BuildSlingShot(templates, host.Resources);
        var bank = EnemyShotTemplateBuilder.BuildBankShot(templates, host.Resources);
        RangedEnemyTemplateBuilder.BuildSlinger(templates, animation, sling);
        RangedEnemyTemplateBuilder.BuildBanker(templates, animation, bank);
        return [sling, bank];
    }
}
