using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Content;

namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>
/// The ammunition the ballista can carry, gathered in one asset in the order of its buttons (and their keys 1, 2,
/// 3, ...); the first cycle of levels brings the kinds in this order.
/// </summary>
public static class AmmoKinds
{
    public const string ContainerName = "Ammunition";

    public static ProjectilesDataContainer Register(ResourceStore resources, params ProjectileData[] kinds)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var container = new ProjectilesDataContainer { Name = ContainerName, projectiles = [.. kinds] };
        resources.Add(container);
        return container;
    }

    public static IReadOnlyList<ProjectileData> InOrder(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var container = resources.Load<ProjectilesDataContainer>(ContainerName)
            ?? throw new InvalidOperationException($"The ammunition ('{ContainerName}') is not in the resources: register the projectile kinds first.");
        return container.Projectiles;
    }
}
