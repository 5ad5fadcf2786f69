namespace Orvanta.Brisgald.Scenery;

/// <summary>A late-afternoon autumn forest road: low warm sun, turning leaves and birches, leaves on a darker road.</summary>
public sealed class AutumnTheme : RoadTheme
{
    /// <summary>The theme's name in level files.</summary>
    public const string ThemeName = "autumn";

    /// <inheritdoc/>
    public override string Name => ThemeName;

    /// <inheritdoc/>
    public override EnvironmentStyle Style => AutumnStyle.Instance;
}
