namespace Orvanta.Brisgald.Scenery;

/// <summary>The looks a level file can name.</summary>
public static class LevelThemes
{
    /// <summary>Every theme, the meadow first.</summary>
    public static readonly IReadOnlyList<LevelTheme> All = [new MeadowTheme(), new AutumnTheme(), new HighlandTheme()];

    /// <summary>The theme called <paramref name="name"/>, or none.</summary>
    public static LevelTheme? Find(string name)
    {
        foreach (var theme in All)
        {
            if (theme.Name == name)
                return theme;
        }
        return null;
    }

    /// <summary>Every theme's name, in the order of <see cref="All"/>.</summary>
    public static IEnumerable<string> Names()
    {
        foreach (var theme in All)
            yield return theme.Name;
    }
}
