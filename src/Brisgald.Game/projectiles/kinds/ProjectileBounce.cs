namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>How a ricochet projectile banks: the radius its bounces and the aim line's sphere are worked out with, and its spin.</summary>
/// <param name="Radius">Its radius for the bounce path and the aim line.</param>
/// <param name="Torque">Angular velocity it is given as it flies, whatever its mass.</param>
public sealed record ProjectileBounce(float Radius, float Torque);
