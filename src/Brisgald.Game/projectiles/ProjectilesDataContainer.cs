using Orvanta.Engine.Content;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>The projectile kinds gathered in one asset.</summary>
public class ProjectilesDataContainer : DataAsset
{
    [Serialized]
    internal List<ProjectileData> projectiles = new();

    /// <summary>The kinds, in the asset's order.</summary>
    public IReadOnlyList<ProjectileData> Projectiles => projectiles.AsReadOnly();
}
