using Orvanta.Brisgald.Projectiles;

namespace Orvanta.Brisgald.Tests.Projectiles;

/// <summary>Counts a projectile's throw and throw-end events.</summary>
public sealed class FlightProbe
{
    public FlightProbe(BaseProjectile projectile)
    {
        projectile.OnThrowEnd += _ => Ends++;
    }

    public int Ends { get; private set; }
}
