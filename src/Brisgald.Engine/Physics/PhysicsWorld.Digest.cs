using Orvanta.Engine.Diagnostics;

namespace Orvanta.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Bodies and shapes are numbered in the order this world made them; events and query results are put in
    // this order, so that they do not follow the library's internal lists, which differ from process to process.
    private long sequence;

    internal long NextSequence() => ++sequence;

    /// <summary>
    /// Adds every body's state (its sequence number and whether it is awake; for an awake one its pose and velocities) to the digest, in
    /// this world's own order of bodies: the library's lists reorder bodies as they fall asleep together, so they
    /// are not walked. Allocates nothing.
    /// </summary>
    public void AddToDigest(ref StateDigest digest)
    {
        digest.Add(bodies.Count);
        for (int i = 0; i < bodies.Count; i++)
        {
            var host = bodies[i];
            var body = host.Body;
            bool moving = !host.IsStatic && body.IsActive;
            digest.Add(host.Sequence * 2 + (moving ? 1 : 0));
            // A static body goes where its transform is put, by play that the digest sees elsewhere, and a body
            // asleep keeps the pose it fell asleep in; only the awake ones are read, to keep the digest cheap.
            if (!moving)
                continue;
            digest.Add(body.Position);
            digest.Add(body.Orientation);
            digest.Add(body.Velocity);
            digest.Add(body.AngularVelocity);
        }
    }
}
