namespace Orvanta.Brisgald.Scenery;

/// <summary>A bright afternoon on a meadow: a dirt road between timber rails, trees and rocks, a stone gate at the finish.</summary>
public sealed class MeadowTheme : RoadTheme
{
    /// <summary>The theme's name in level files.</summary>
    public const string ThemeName = "meadow";

    /// <inheritdoc/>
    public override string Name => ThemeName;

    /// <inheritdoc/>
    public override EnvironmentStyle Style => MeadowStyle.Instance;
}
