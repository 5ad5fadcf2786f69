using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Timing;

namespace Orvanta.Brisgald.Helpers;

/// <summary>Pulls a set of rigid bodies down with a gravity of its own, every physics step.</summary>
public class PseudoGravity : Component
{
    [Serialized]
    internal float gravityPseudoForce = 9.81f;

    [Serialized]
    internal List<Rigidbody?> affectedRigidbodies = new();

    private readonly List<Rigidbody> scratch = new();

    /// <summary>Adds this step's share of the pull to every registered body that is still there.</summary>
    protected override void FixedUpdate()
    {
        var delta = new Vector3(0f, -gravityPseudoForce * Time.FixedDeltaTime, 0f);
        for (int i = affectedRigidbodies.Count - 1; i >= 0; i--)
        {
            var rb = affectedRigidbodies[i];
            if (rb.IsSet())
                rb.Velocity += delta;
        }
    }

    /// <summary>The editor's "Register Rigidbodies": every non-kinematic body here and in active children, engine gravity off.</summary>
    public void RegisterRigidbodiesByGetComponents()
    {
        scratch.Clear();
        SceneObject.GetComponentsInChildren(scratch);
        affectedRigidbodies.Clear();
        for (int i = 0; i < scratch.Count; i++)
        {
            var rb = scratch[i];
            if (rb.IsKinematic)
                continue;
            rb.UseGravity = false;
            affectedRigidbodies.Add(rb);
        }
        scratch.Clear();
    }
}
