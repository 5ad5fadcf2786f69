using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>How a sticking projectile quivers where it struck: the shudder's length in seconds and its angle in degrees over it.</summary>
/// <param name="WobbleTime">Seconds the shudder lasts.</param>
/// <param name="Wobble">The shudder's angle over normalised time 0..1.</param>
public sealed record ProjectileSticking(float WobbleTime, Curve Wobble);
