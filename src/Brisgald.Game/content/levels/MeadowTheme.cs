using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Content.Levels;

/// <summary>A bright afternoon on a meadow: a dirt road between timber rails, trees and rocks, a stone gate at the finish.</summary>
public sealed class MeadowTheme : LevelTheme
{
    public const string ThemeName = "meadow";

    public override string Name => ThemeName;

    /// <summary>The rails bound the level: nothing is placed beyond them.</summary>
    public override float HalfWidth => EnvironmentBuilder.RailX;

    public override void Build(GameHost host, Transform level, LevelLook look)
    {
        EnvironmentBuilder.ApplyLook(host.GetModule<RenderSettings>());
        // Enemies keep to the road between the rails.
        host.GetModule<NavArea>().Bounds = new Rect(-EnvironmentBuilder.RoadHalfWidth, -50f, EnvironmentBuilder.RoadHalfWidth * 2f, look.Length + 100f);
        EnvironmentBuilder.Build(level, look.Length, look.Finish, look.ScenerySeed);
    }
}
