namespace Orvanta.Brisgald.Scenery;

/// <summary>A bright afternoon on a meadow: a dirt road between timber rails, trees and rocks, a stone gate at the finish.</summary>
public sealed class MeadowTheme : RoadTheme
{
    public const string ThemeName = "meadow";

    public override string Name => ThemeName;

    public override EnvironmentStyle Style => MeadowStyle.Instance;
}
