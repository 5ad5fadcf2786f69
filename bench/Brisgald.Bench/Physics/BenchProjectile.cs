using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Bench.Physics;

/// <summary>
/// Flies, sweeps its step ahead every physics step, and starts over past the far end or after
/// <see cref="Period"/> steps (a shot that bounced back would otherwise never come home).
/// </summary>
internal sealed class BenchProjectile : Component
{
    public Rigidbody Body = null!;
    public Vector3 Home;
    public Vector3 Launch;
    public float EndZ;
    public int Period = int.MaxValue;
    public int Age;
    public int Hits;

    /// <summary>What the hits reported, summed, so that reading a hit is part of the work.</summary>
    public float HitDistance;

    protected internal override void FixedUpdate()
    {
        var v = Body.Velocity;
        float distance = v.Length() * SceneObject.Host.Time.FixedDeltaTime;
        if (distance > 0f && Body.SweepTest(v, out var hit, distance) && hit.Collider != null)
        {
            Hits++;
            HitDistance += hit.Distance + hit.Normal.Z + hit.Point.Z;
        }
        if (++Age >= Period || Transform.Position.Z > EndZ)
        {
            Age = 0;
            Transform.Position = Home;
            Transform.Rotation = Quaternion.Identity;
            Body.Velocity = Launch;
            Body.AngularVelocity = Vector3.Zero;
        }
    }
}
