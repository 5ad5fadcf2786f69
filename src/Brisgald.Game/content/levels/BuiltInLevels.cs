using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Content.Levels;

/// <summary>The levels still built in code, which the sequence file names by "builtIn" until they have files of their own.</summary>
public static class BuiltInLevels
{
    public static IReadOnlyList<string> Names()
    {
        var names = new string[GameLevels.Run.Count];
        for (int i = 0; i < names.Length; i++)
            names[i] = GameLevels.Run[i].Name;
        return names;
    }

    /// <summary>Puts the level called <paramref name="name"/> into the build list and returns its data.</summary>
    public static LevelData AddToBuild(GameHost host, string name)
    {
        foreach (var level in GameLevels.Run)
        {
            if (level.Name == name)
                return GameLevels.AddToBuild(host, level);
        }
        throw new ArgumentException($"No level called '{name}' is built in code; known: {string.Join(", ", Names())}.", nameof(name));
    }
}
