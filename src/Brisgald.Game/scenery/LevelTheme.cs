using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Scenery;

/// <summary>A level's look: the light and sky, the scenery along the road, and where the walkable road is.</summary>
public abstract class LevelTheme
{
    /// <summary>The name a level file gives in "theme".</summary>
    public abstract string Name { get; }

    /// <summary>Placed objects stand within this distance of the road's middle (in x).</summary>
    public abstract float HalfWidth { get; }

    /// <summary>Sets the scene's light and walkable area and builds the scenery under <paramref name="level"/>.</summary>
    public abstract void Build(GameHost host, Transform level, LevelLook look);

    /// <summary>The theme's name.</summary>
    public override string ToString() => Name;
}
