namespace Orvanta.Brisgald.Scenery;

/// <summary>A late-afternoon autumn forest road: low warm sun, turning leaves and birches, leaves on a darker road.</summary>
public sealed class AutumnTheme : RoadTheme
{
    public const string ThemeName = "autumn";

    public override string Name => ThemeName;

    public override EnvironmentStyle Style => AutumnStyle.Instance;
}
