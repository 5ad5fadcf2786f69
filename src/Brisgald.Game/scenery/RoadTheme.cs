using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Scenery;

/// <summary>
/// A theme on the shared road layout: its style sets the light and the scenery, while the road, the barriers and
/// the walkable area stay the same, so a level file plays alike in every such theme.
/// </summary>
public abstract class RoadTheme : LevelTheme
{
    /// <summary>The light, materials and scenery of this theme.</summary>
    public abstract EnvironmentStyle Style { get; }

    /// <summary>The barriers bound the level: nothing is placed beyond them.</summary>
    public sealed override float HalfWidth => EnvironmentBuilder.RailX;

    /// <summary>Applies the style's light, keeps the enemies' walkable area to the road, and builds the scenery.</summary>
    public sealed override void Build(GameHost host, Transform level, LevelLook look)
    {
        Style.ApplyLook(host.GetModule<RenderSettings>());
        // Enemies keep to the road between the barriers.
        host.GetModule<NavArea>().Bounds = new Rect(-EnvironmentBuilder.RoadHalfWidth, -50f, EnvironmentBuilder.RoadHalfWidth * 2f, look.Length + 100f);
        EnvironmentBuilder.Build(level, look.Length, look.Finish, look.ScenerySeed, Style);
    }
}
