using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Content;

namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>
/// The ammunition the ballista can carry, gathered in one asset in the order of its buttons (and their keys 1, 2,
/// 3, ...); the first cycle of levels brings the kinds in this order.
/// </summary>
public static class AmmoKinds
{
    /// <summary>The resource name of the ammunition asset.</summary>
    public const string ContainerName = "Ammunition";

    /// <summary>Registers the ammunition asset over <paramref name="kinds"/>, in button order.</summary>
    public static ProjectilesDataContainer Register(ResourceStore resources, params ProjectileData[] kinds)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var container = new ProjectilesDataContainer { Name = ContainerName, projectiles = [.. kinds] };
        resources.Add(container);
        return container;
    }

    /// <summary>The ammunition in button order; fails when it is not registered.</summary>
    public static IReadOnlyList<ProjectileData> InOrder(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var container = resources.Load<ProjectilesDataContainer>(ContainerName)
            ?? throw new InvalidOperationException($"The ammunition ('{ContainerName}') is not in the resources: register the projectile kinds first.");
        return container.Projectiles;
    }
}
