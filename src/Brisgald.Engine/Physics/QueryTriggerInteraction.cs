namespace Orvanta.Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/>.</summary>
    UseGlobal = 0,
    /// <summary>Queries never report triggers.</summary>
    Ignore = 1,
    /// <summary>Queries always report triggers.</summary>
    Collide = 2,
}
