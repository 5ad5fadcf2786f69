namespace Orvanta.Engine.Physics;

/// <summary>When a dynamic body uses continuous collision detection (so that fast bodies do not pass through thin ones).</summary>
public enum CollisionDetectionMode
{
    /// <summary>On while the body would move more than a quarter of its smallest size in one step.</summary>
    Automatic = 0,
    Discrete = 1,
    Continuous = 2,
}
