using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Bench.Physics;

/// <summary>Flies straight, sweeps its step ahead every physics step, and starts over past the far end.</summary>
internal sealed class BenchProjectile : Component
{
    public Rigidbody Body = null!;
    public Vector3 Home;
    public Vector3 Launch;
    public float EndZ;
    public int Hits;

    protected internal override void FixedUpdate()
    {
        var v = Body.Velocity;
        float distance = v.Length() * SceneObject.Host.Time.FixedDeltaTime;
        if (distance > 0f && Body.SweepTest(v, out _, distance))
            Hits++;
        if (Transform.Position.Z > EndZ)
        {
            Transform.Position = Home;
            Body.Velocity = Launch;
        }
    }
}
