namespace Orvanta.Brisgald.Progression;

/// <summary>The profile type of the game's save store; the game keeps nothing in profiles.</summary>
public record BaseProfile;
