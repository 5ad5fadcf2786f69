namespace Orvanta.Brisgald.Scenery;

/// <summary>A cold misty highland pass: grey-blue light, thick fog, heather and pines, stone walls, snow on far rocks.</summary>
public sealed class HighlandTheme : RoadTheme
{
    /// <summary>The theme's name in level files.</summary>
    public const string ThemeName = "highland";

    /// <inheritdoc/>
    public override string Name => ThemeName;

    /// <inheritdoc/>
    public override EnvironmentStyle Style => HighlandStyle.Instance;
}
