using Orvanta.Engine.Animation;
using Orvanta.Engine.Hosting;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Enemies.Boss;

/// <summary>Registers what the boss kind needs before it is built: its animation and its boulder.</summary>
public static class BossContent
{
    /// <summary>Builds the boulder and the animation; returns the boulder for the pool.</summary>
    public static PoolableObjectData[] Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var animation = host.Resources.Load<AnimatorController>(BossAnimation.ControllerName);
        if (animation == null)
        {
            animation = BossAnimation.Build();
            host.Resources.Add(animation);
        }
        var boulder = BoulderTemplateBuilder.Build(host.Templates, host.Resources);
        return [boulder];
    }
}
