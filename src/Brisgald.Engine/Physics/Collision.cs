namespace Orvanta.Engine.Physics;

/// <summary>A solid contact as the receiving component sees it.</summary>
public sealed class Collision
{
    /// <summary>The other collider of the contact.</summary>
    public Collider Collider { get; internal set; } = null!;
}
