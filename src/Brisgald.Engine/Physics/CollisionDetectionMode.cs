namespace Orvanta.Engine.Physics;

/// <summary>When a dynamic body uses continuous collision detection (so that fast bodies do not pass through thin ones).</summary>
public enum CollisionDetectionMode
{
    /// <summary>On while the body would move more than a quarter of its smallest size in one step.</summary>
    Automatic = 0,
    /// <summary>Never: fast bodies may tunnel through thin ones, at the least cost.</summary>
    Discrete = 1,
    /// <summary>Always on for the body.</summary>
    Continuous = 2,
}
