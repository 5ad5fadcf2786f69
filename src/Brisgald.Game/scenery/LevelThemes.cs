namespace Orvanta.Brisgald.Scenery;

/// <summary>The looks a level file can name.</summary>
public static class LevelThemes
{
    public static readonly IReadOnlyList<LevelTheme> All = [new MeadowTheme(), new AutumnTheme(), new HighlandTheme()];

    public static LevelTheme? Find(string name)
    {
        foreach (var theme in All)
        {
            if (theme.Name == name)
                return theme;
        }
        return null;
    }

    public static IEnumerable<string> Names()
    {
        foreach (var theme in All)
            yield return theme.Name;
    }
}
