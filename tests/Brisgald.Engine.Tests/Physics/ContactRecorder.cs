/*
 * Logs physics callbacks as strings in arrival order, so that a test can compare who touched whom
 * and when; collisions also fill two parallel lists, which trigger events leave alone.
 */
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Tests.Physics;

using Orvanta.Engine.Physics;

/// <summary>Writes every trigger and collision callback it receives.</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<string> Journal = new();
    public readonly List<ContactPoint> FirstContacts = new();
    public readonly List<System.Numerics.Vector3> RelativeVelocities = new();

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"enter {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"collide {collision.Collider.Name}");
        // Entry i here and in RelativeVelocities belongs to the i-th "collide" line, not to
        // Journal[i].
        FirstContacts.Add(collision.GetContact(0));
        RelativeVelocities.Add(collision.RelativeVelocity);
    }
}
