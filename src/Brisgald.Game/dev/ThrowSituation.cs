namespace Orvanta.Brisgald.Dev;

/// <summary>The ballista as the player knows it when deciding a throw.</summary>
public readonly record struct ThrowSituation(float NockHeight, float Force, float Gravity, float RotationLimit);
