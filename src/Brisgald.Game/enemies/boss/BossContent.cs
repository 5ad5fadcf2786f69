using Orvanta.Brisgald.Pool;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Hosting;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Enemies.Boss;

/// <summary>Registers the boss, its animation and its boulder.</summary>
public static class BossContent
{
    /// <summary>
    /// Builds the boulder, the animation and the boss template, whose body bursts with the dismemberment's
    /// effects (<paramref name="gore"/>: the spray, then the floor blood); returns the boulder for the pool.
    /// </summary>
    public static PoolableObjectData[] Register(GameHost host, IReadOnlyList<ParticlesSpawnData> gore)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(gore);
        if (gore.Count < 2)
            throw new ArgumentException($"The boss needs the spray and the floor blood, not {gore.Count} effects.", nameof(gore));
        var animation = host.Resources.Load<AnimatorController>(BossAnimation.ControllerName);
        if (animation == null)
        {
            animation = BossAnimation.Build();
            host.Resources.Add(animation);
        }
        var boulder = BoulderTemplateBuilder.Build(host.Templates, host.Resources);
        BossTemplateBuilder.Build(host.Templates, animation, boulder, gore[0], gore[1]);
        return [boulder];
    }
}
