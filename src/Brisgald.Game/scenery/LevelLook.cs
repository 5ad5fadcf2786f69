namespace Orvanta.Brisgald.Scenery;

/// <summary>How a level looks and how long it is: its theme, its length along +z, the finish and the seed of its scenery.</summary>
public sealed record LevelLook(LevelTheme Theme, float Length, float Finish, int ScenerySeed);
