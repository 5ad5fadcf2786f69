namespace Orvanta.Brisgald.Scenery;

/// <summary>A cold misty highland pass: grey-blue light, thick fog, heather and pines, stone walls, snow on far rocks.</summary>
public sealed class HighlandTheme : RoadTheme
{
    public const string ThemeName = "highland";

    public override string Name => ThemeName;

    public override EnvironmentStyle Style => HighlandStyle.Instance;
}
