namespace Orvanta.Brisgald.Enemies.Kinds;

/// <summary>An enemy's walking agent: top speed, acceleration, turning speed in degrees a second, and its radius.</summary>
/// <param name="Speed">Top walking speed.</param>
/// <param name="Acceleration">How fast it reaches its speed.</param>
/// <param name="AngularSpeed">Turning speed, degrees per second.</param>
/// <param name="Radius">How far it keeps other agents off.</param>
public readonly record struct EnemyAgent(float Speed, float Acceleration, float AngularSpeed, float Radius);
